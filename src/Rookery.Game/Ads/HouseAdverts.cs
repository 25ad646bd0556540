namespace Rookery.Game.Ads;

using Rookery.Game.Content;
using Rookery.Game.Content.Pictures;
using Rookery.Platform;

/// <summary>The house adverts' words and pictures: the game's own guns, levels and coins, from the art kit.</summary>
public static class HouseAdverts
{
    private static readonly Color Forest = new(0.13f, 0.24f, 0.16f);
    private static readonly Color Dusk = new(0.24f, 0.16f, 0.2f);
    private static readonly Color Night = new(0.1f, 0.14f, 0.24f);

    public static HouseAdCreatives Make()
    {
        ArtKit art = ArtKit.Get();
        Texture2D coin = art.Icons[IconKind.Coin];
        Texture2D star = art.Icons[IconKind.Star];
        return new HouseAdCreatives(
            new[]
            {
                new HouseAdCard("Gun 3 in the store", "The Marksman: a steadier scope", art.Pictures["marksman"], Forest),
                new HouseAdCard("Level 6: ten crows", "How fast can you clear the dead oak?", star, Dusk),
                new HouseAdCard("Free coins: watch a video", "300 coins, every two minutes", coin, Night),
                new HouseAdCard("Gun 6: the Longshot", "Reach the far side of the valley", art.Pictures["longshot"], Forest),
            },
            new[]
            {
                new HouseAdCard("The Longshot is in the store", "Gun 6: the longest reach in the forest", art.Pictures["longshot"], Forest),
                new HouseAdCard("Level 8: eleven crows", "Clear every level to reach the last hunt", star, Dusk),
                new HouseAdCard("Armour for the long hunts", "In the store now", art.Pictures[CatalogPictures.Armour], Night),
            },
            new HouseAdCard("Free coins", "Watch to the end for your reward", coin, Night),
            "Adverts in Rookery",
            "Rookery shows adverts for its own store and levels. May we use how you play to choose which ones you see? "
                + "Whatever you choose, the game stays the same, and your choice is kept on this computer.");
    }
}
