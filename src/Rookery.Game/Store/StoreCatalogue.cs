namespace Rookery.Game.Store;

using System.Globalization;

/// <summary>
/// Everything the store sells, one table per kind. Guns are numbered from 1 in the store (gun 0, the
/// starter, is never for sale), the other kinds from 0. <see cref="Check"/> refuses a table the store
/// cannot show, naming the table and the row.
/// </summary>
public sealed class StoreCatalogue
{
    /// <summary>The store has star arrays for ten guns at most.</summary>
    public const int MaxGuns = 10;

    /// <summary>Damage, range, accuracy, max zoom and reload.</summary>
    public const int SpecRows = 5;

    public const int MaxStars = 5;

    public static readonly string[] SpecRowNames = { "damage", "range", "accuracy", "max zoom", "reload" };

    public required IReadOnlyList<StoreGunRow> Guns { get; init; }

    public required IReadOnlyList<StoreItemRow> Armour { get; init; }

    public required IReadOnlyList<StoreItemRow> HealthKits { get; init; }

    public required IReadOnlyList<StoreItemRow> Bullets { get; init; }

    public required IReadOnlyList<StoreItemRow> Coins { get; init; }

    /// <summary>Throws <see cref="StoreCatalogueException"/> at the first row the store could not show.</summary>
    /// <param name="pictureExists">Whether the art has a picture (and, for guns, a model) of this name.</param>
    public void Check(Func<string, bool> pictureExists)
    {
        if (Guns.Count == 0)
        {
            throw Refuse("guns", -1, null, "the store needs at least one gun");
        }

        if (Guns.Count > MaxGuns)
        {
            throw Refuse("guns", MaxGuns + 1, Guns[MaxGuns].Name, $"the store shows at most {MaxGuns} guns, this table has {Guns.Count}");
        }

        for (int i = 0; i < Guns.Count; i++)
        {
            StoreGunRow gun = Guns[i];
            int number = i + 1;
            CheckCommon("guns", number, gun.Name, gun.Price, gun.Rifle, pictureExists);
            if (gun.Stars == null || gun.Stars.Length != SpecRows)
            {
                throw Refuse("guns", number, gun.Name, $"needs {SpecRows} star counts ({string.Join(", ", SpecRowNames)}), has {gun.Stars?.Length ?? 0}");
            }

            for (int r = 0; r < SpecRows; r++)
            {
                if (gun.Stars[r] < 0 || gun.Stars[r] > MaxStars)
                {
                    throw Refuse("guns", number, gun.Name, $"{SpecRowNames[r]} stars {gun.Stars[r]} are outside 0 to {MaxStars}");
                }
            }
        }

        CheckItems("armour", Armour, false, pictureExists);
        CheckItems("health kits", HealthKits, true, pictureExists);
        CheckItems("bullets", Bullets, true, pictureExists);
        CheckItems("coin packs", Coins, false, pictureExists);
    }

    private static void CheckItems(string table, IReadOnlyList<StoreItemRow> rows, bool gives, Func<string, bool> pictureExists)
    {
        if (rows.Count == 0)
        {
            throw Refuse(table, -1, null, "the store needs at least one item of each kind");
        }

        for (int i = 0; i < rows.Count; i++)
        {
            StoreItemRow row = rows[i];
            CheckCommon(table, i, row.Name, row.Price, row.Picture, pictureExists);
            if (gives && row.Give <= 0)
            {
                throw Refuse(table, i, row.Name, $"a purchase must give at least 1, not {row.Give}");
            }
        }
    }

    private static void CheckCommon(string table, int number, string name, int price, string picture, Func<string, bool> pictureExists)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw Refuse(table, number, name, "has no name");
        }

        if (price < 0)
        {
            throw Refuse(table, number, name, $"price {price} is below 0");
        }

        if (!pictureExists(picture))
        {
            throw Refuse(table, number, name, $"picture '{picture}' is not in the art kit");
        }
    }

    private static StoreCatalogueException Refuse(string table, int number, string? name, string problem)
    {
        string row = number < 0 ? string.Empty
            : string.Create(CultureInfo.InvariantCulture, $", row {number}{(string.IsNullOrEmpty(name) ? string.Empty : $" ({name})")}");
        return new StoreCatalogueException($"store catalogue, table {table}{row}: {problem}");
    }
}
