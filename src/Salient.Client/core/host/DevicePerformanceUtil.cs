using Salient.Engine.Platform;

namespace Salient.Core;

/// <summary>How demanding the rendering may be on a device.</summary>
public enum DevicePerformanceLevel { Low, Mid, High }

/// <summary>Classes a phone by its cores and its memory in megabytes; every desktop counts as high.</summary>
public static class DevicePerformanceUtil
{
    private const int SlowGraphicsVendor = 0x8086;
    private const int LeastCores = 5;

    public static DevicePerformanceLevel GetDevicePerformanceLevel()
    {
        if (Runtime.Platform != PlatformKind.Android)
            return DevicePerformanceLevel.High;
        if (Device.GraphicsVendorId == SlowGraphicsVendor)
            return DevicePerformanceLevel.Low;

        Logger.Log("CPU核心数:" + Device.ProcessorCount);
        if (Device.ProcessorCount < LeastCores)
            return DevicePerformanceLevel.Low;

        Logger.Log("显存:" + Device.GraphicsMemoryMB);
        Logger.Log("内存:" + Device.SystemMemoryMB);
        return (Device.GraphicsMemoryMB, Device.SystemMemoryMB) switch
        {
            ( >= 6000, >= 8000) => DevicePerformanceLevel.High,
            ( >= 2000, >= 4000) => DevicePerformanceLevel.Mid,
            _ => DevicePerformanceLevel.Low,
        };
    }
}
