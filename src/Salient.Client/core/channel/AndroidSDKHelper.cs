using Salient.Core;

namespace GameChannel;

/// <summary>The host's utility methods. Without a host they do nothing, and results are their type's default.</summary>
public static class AndroidSDKHelper
{
    public static void FuncCall(string methodName, params object?[] param) => Ask(methodName, param);

    public static void AndroidLogcat(string str) => FuncCall("AndroidLogact", str);

    public static void AndroidToast(string str) => FuncCall("AndroidToast", str);

    public static void AndroidSetupApk(string path) => FuncCall("SetupApk", path);

    public static void AndroidCopyDir(string sourcePath, string outputPath) => FuncCall("CopyCompleteDir", sourcePath, outputPath);

    public static int AndroidCopiedCount() => Convert.ToInt32(Ask("GetCopiedFileCount"));

    public static byte[]? LoadFileToBytes(string filePath) => Ask("LoadFileToBytes", filePath) as byte[];

    public static string? GetMacAddress() => Ask("GetMacAddress") as string;

    public static void AppExit() => FuncCall("ExitApp");

    public static void AppRestart() => FuncCall("restart");

    public static float GetTotalMemory() => Convert.ToSingle(Ask("getTotalMemory"));

    public static float GetAvailMemory() => Convert.ToSingle(Ask("getAvailMemory"));

    public static float GetCurrentProcessMemory() => Convert.ToSingle(Ask("getCurrentProcessMemory"));

    public static int GetMaxCpuFreq() => Convert.ToInt32(Ask("getMaxCpuFreq"));

    public static int GetCpuCoreCount() => Convert.ToInt32(Ask("getNumberOfCPUCores"));

    private static object? Ask(string method, params object?[] arguments) => GameHost.Current?.Call(method, arguments);
}
