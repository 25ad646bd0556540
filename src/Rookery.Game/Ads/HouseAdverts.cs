namespace Rookery.Game.Ads;

using Rookery.Game.Content;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Content.Weapons;
using Rookery.Platform;

/// <summary>
/// The house adverts' words and pictures: the game's own guns, levels and coins, painted with the art kit's own
/// painters. Made once per run and shared; a few rifles and icons, not the whole kit, so the network starts at
/// once even while the kit is still being made elsewhere.
/// </summary>
public static class HouseAdverts
{
    private static readonly Lazy<HouseAdCreatives> Shared = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Color Forest = new(0.13f, 0.24f, 0.16f);
    private static readonly Color Dusk = new(0.24f, 0.16f, 0.2f);
    private static readonly Color Night = new(0.1f, 0.14f, 0.24f);

    public static HouseAdCreatives Make() => Shared.Value;

    private static HouseAdCreatives Paint()
    {
        Texture2D coin = IconPainter.Paint(IconKind.Coin);
        Texture2D star = IconPainter.Paint(IconKind.Star);
        Texture2D operatorRifle = Rifle("operator");
        Texture2D longshot = Rifle("longshot");
        Texture2D ranger = Rifle("ranger");
        return new HouseAdCreatives(
            new[]
            {
                new HouseAdCard("Gun 3 in the store", "The Operator: quick on the bolt", operatorRifle, Forest),
                new HouseAdCard("Level 6: ten crows", "How fast can you clear the dead oak?", star, Dusk),
                new HouseAdCard("Free coins: watch a video", "300 coins, every two minutes", coin, Night),
                new HouseAdCard("Gun 5: the Longshot", "Reach the far side of the valley", longshot, Forest),
            },
            new[]
            {
                new HouseAdCard("The Longshot is in the store", "Gun 5: the longest reach in the forest", longshot, Forest),
                new HouseAdCard("Level 8: eleven crows", "Clear every level to reach the last hunt", star, Dusk),
                new HouseAdCard("Gun 1: the Ranger", "Lighter, quicker, in the store now", ranger, Night),
            },
            new HouseAdCard("Free coins", "Watch to the end for your reward", coin, Night),
            "Adverts in Rookery",
            "Rookery shows adverts for its own store and levels. May we use how you play to choose which ones you see? "
                + "Whatever you choose, the game stays the same, and your choice is kept on this computer.");
    }

    private static Texture2D Rifle(string id)
    {
        for (int i = 0; i < RifleCatalog.All.Length; i++)
        {
            if (RifleCatalog.All[i].Id == id)
            {
                return CatalogPictures.Rifle(RifleBuilder.Build(ArtKit.DefaultSeed, RifleCatalog.All[i]));
            }
        }

        throw new ArgumentException($"no rifle '{id}' in the catalogue", nameof(id));
    }
}
