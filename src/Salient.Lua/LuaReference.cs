namespace Salient.Lua;

/// <summary>Keeps a script value alive for as long as .NET holds this object. One value always has the same reference.</summary>
public abstract class LuaReference
{
    private protected LuaReference(LuaEnv env, int key, nint address)
    {
        Env = env;
        Key = key;
        Address = address;
    }

    ~LuaReference() => Env.References.MarkCollected(Key, Address);

    public LuaEnv Env { get; }

    internal int Key { get; }

    internal nint Address { get; }
}
