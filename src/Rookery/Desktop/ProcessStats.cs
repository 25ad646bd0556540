namespace Rookery.Desktop;

using System.Diagnostics;
using System.Globalization;

/// <summary>Start-up time and peak memory of this process, for the log line at close and the frame-time report.</summary>
internal static class ProcessStats
{
    /// <summary>Seconds since the operating system started this process.</summary>
    public static double SecondsSinceStart()
    {
        using Process self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>CPU time of every thread of this process so far, user and system.</summary>
    public static TimeSpan CpuTime()
    {
        using Process self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>The most resident memory this process has held, in KiB (VmHWM), or -1 where the system does not say.</summary>
    public static long PeakResidentKiB()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path))
        {
            return -1;
        }

        foreach (string line in File.ReadLines(path))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                string number = line.Substring(6).Trim().Split(' ')[0];
                return long.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out long kib) ? kib : -1;
            }
        }

        return -1;
    }
}
