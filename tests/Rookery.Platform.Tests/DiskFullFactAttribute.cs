namespace Rookery.Platform.Tests;

/// <summary>A test of writing to a full disk, which <c>/dev/full</c> stands in for; skipped, saying so, where there is none.</summary>
public sealed class DiskFullFactAttribute : FactAttribute
{
    public DiskFullFactAttribute()
    {
        if (!File.Exists(FullDisk.Device))
        {
            Skip = $"needs {FullDisk.Device}, the device that is always full";
        }
    }
}
