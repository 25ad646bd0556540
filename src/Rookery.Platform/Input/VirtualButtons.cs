namespace Rookery.Platform;

/// <summary>
/// Named buttons that stand for one or more keys, so game code asks for "Jump" rather than a key.
/// "Jump" is Space, "Submit" is Enter, "Cancel" is Escape (the phone's back key); add more with <see cref="Map"/>.
/// </summary>
public sealed class VirtualButtons
{
    private readonly Dictionary<string, KeyCode[]> keysByName = new(StringComparer.Ordinal);

    internal VirtualButtons()
    {
        Map("Jump", KeyCode.Space);
        Map("Submit", KeyCode.Enter, KeyCode.KeypadEnter);
        Map("Cancel", KeyCode.Escape);
    }

    /// <summary>Makes <paramref name="name"/> stand for these keys, replacing what it stood for before.</summary>
    public void Map(string name, params KeyCode[] keys)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("a virtual button needs a name", nameof(name));
        }

        if (keys == null || keys.Length == 0)
        {
            throw new ArgumentException($"virtual button '{name}' needs at least one key", nameof(keys));
        }

        for (int i = 0; i < keys.Length; i++)
        {
            if (!Enum.IsDefined(keys[i]) || keys[i] == KeyCode.None)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), $"virtual button '{name}': {(int)keys[i]} is not a key");
            }
        }

        keysByName[name] = (KeyCode[])keys.Clone();
    }

    public bool IsMapped(string name) => keysByName.ContainsKey(name);

    /// <summary>The keys behind a name; an unknown name is an error that says how to add it.</summary>
    internal KeyCode[] KeysOf(string name)
    {
        if (name != null && keysByName.TryGetValue(name, out KeyCode[]? keys))
        {
            return keys;
        }

        throw new ArgumentException($"no virtual button named '{name}'; add it with Input.Buttons.Map(\"{name}\", KeyCode...)", nameof(name));
    }
}
