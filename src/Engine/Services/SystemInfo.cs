using System.Runtime.InteropServices;

namespace Engine.Services;

/// <summary>Facts about the machine: memory, model and operating system.</summary>
public static class SystemInfo
{
    private const long BytesPerMegabyte = 1024 * 1024;
    private static int memoryOverride;

    /// <summary>System memory in megabytes: a set value, else the settings' value, else what the machine reports.</summary>
    public static int SystemMemorySize
    {
        get
        {
            int overridden = Volatile.Read(ref memoryOverride);
            if (overridden > 0)
            {
                return overridden;
            }

            int configured = ServiceSettings.Current.SystemMemoryMegabytes;
            return configured > 0 ? configured : (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
        }

        set => Volatile.Write(ref memoryOverride, System.Math.Max(0, value));
    }

    /// <summary>The device model (from the settings).</summary>
    public static string DeviceModel => ServiceSettings.Current.DeviceModel;

    /// <summary>The operating system's name and version.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;
}
