using Salient.Scripting;

namespace Salient.Client.Tests.Scripting;

/// <summary>A test with a script environment.</summary>
public abstract class ScriptTest : EngineTest
{
    protected static object?[] Run(string script) => LuaManager.Instance.GetLuaEnv()!.DoString(script);
}
