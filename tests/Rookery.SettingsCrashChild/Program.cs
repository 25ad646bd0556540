// Saves settings in a tight loop for the crash-safety test, which kills this process at random
// moments. After each Save() that returned true it prints "saved k=<n>": from then on the file
// must hold k >= n, and the values written with k alongside it.
using Rookery.Platform;
using Rookery.SettingsCrashChild;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rookery.SettingsCrashChild <data folder>");
    return 64;
}

using var logger = new Logger(Console.Error);
Logger.SetCurrent(logger);
StoredSettings store = StoredSettings.Open(args[0]);

// Carry on from what the last (killed) run left, so acknowledged values only ever grow.
int k = store.GetInt("k");
while (true)
{
    k++;
    store.SetInt("k", k);
    store.SetString("label", CrashValues.Label(k));
    store.SetString("pad", CrashValues.Pad(k));
    store.SetInt("k-mod-7", k % 7);
    if (!store.Save())
    {
        Console.Error.WriteLine($"save of k={k} failed");
        return 1;
    }

    Console.Out.WriteLine($"saved k={k}");
}
