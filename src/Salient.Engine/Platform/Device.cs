namespace Salient.Engine.Platform;

/// <summary>The figures of the machine. They can be replaced, to see how the game behaves on another one.</summary>
public static class Device
{
    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;

    public static int SystemMemoryMB { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>0 when unknown.</summary>
    public static int GraphicsMemoryMB { get; set; }

    /// <summary>The PCI vendor id of the graphics processor; 0 when unknown.</summary>
    public static int GraphicsVendorId { get; set; }
}
