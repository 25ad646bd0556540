// Saves settings in a tight loop for the crash-safety tests, which kill this process at random
// moments. After each Save() that returned true it prints "saved k=<n>": from then on the file
// must hold k >= n, and the values written with k alongside it.
//
// With "storm" it does the same as one of several copies sharing the folder, as if the lock that keeps a second
// copy of the game out had been bypassed: a save that another copy's start-up or save got in the way of is simply
// tried again, as the game's autosave does.
//
// With "repair" it instead puts a file with one bad entry in place, over and over, and opens the
// store on it each time, so the kill lands while the store sets the bad file aside and writes the
// clean one: from then on there must always be a settings file, the bad one or the clean one.
using Rookery.Platform;
using Rookery.SettingsCrashChild;

bool repair = args.Length == 2 && args[0] == "repair";
bool storm = args.Length == 2 && args[0] == "storm";
if (args.Length != 1 && !repair && !storm)
{
    Console.Error.WriteLine("usage: Rookery.SettingsCrashChild [repair|storm] <data folder>");
    return 64;
}

string folder = args[^1];
if (repair)
{
    // A quiet log: every round says the same thing.
    using var quiet = new Logger(console: null);
    Logger.SetCurrent(quiet);
    string planted = Path.Combine(folder, "planted.json");
    string settingsFile = Path.Combine(folder, "settings.json");
    for (int round = 1; ; round++)
    {
        foreach (string aside in Directory.GetFiles(folder, "settings.corrupt-*"))
        {
            File.Delete(aside);
        }

        File.WriteAllText(planted, CrashValues.BadFile);
        File.Move(planted, settingsFile, overwrite: true);
        StoredSettings.Open(folder);
        Console.Out.WriteLine($"repaired {round}");
    }
}

using var logger = new Logger(storm ? null : Console.Error);
Logger.SetCurrent(logger);
StoredSettings store = StoredSettings.Open(folder);

// Carry on from what the last (killed) run left, so acknowledged values only ever grow.
int k = store.GetInt("k");
while (true)
{
    k++;
    store.SetInt("k", k);
    store.SetString("label", CrashValues.Label(k));
    store.SetString("pad", CrashValues.Pad(k));
    store.SetInt("k-mod-7", k % 7);

    // The sound switch on the settings panel, pressed once a save.
    store.SetInt(CrashValues.SoundKey, CrashValues.Sound(k));
    if (!store.Save())
    {
        if (storm)
        {
            continue;
        }

        Console.Error.WriteLine($"save of k={k} failed");
        return 1;
    }

    Console.Out.WriteLine($"saved k={k}");
}
