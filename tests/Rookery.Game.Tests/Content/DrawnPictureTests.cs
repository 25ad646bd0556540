namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
using Rookery.Game.Content.Pictures;
using Rookery.Platform;

/// <summary>Pictures a window lets go of once they are on the card, and those others are painted from, which may not.</summary>
public class DrawnPictureTests
{
    [Fact]
    public void TheStoreCardsCanBePaintedAfterAWindowHasLetGoOfEveryDrawnOnlyPictureOfTheKit()
    {
        // A kit of its own, not the cached one other tests read pixels from.
        ArtKit kit = ArtKit.Generate(ArtKit.DefaultSeed + 17);
        var pictures = kit.Icons.Values.Concat(kit.Pictures.Values).Append(kit.ScopeOverlay).ToList();

        // The order a game takes: the menu and a level draw their pictures, the store's cards are painted later.
        int letGo = 0;
        foreach (Texture2D picture in pictures.Where(p => !p.KeepPixels))
        {
            picture.ReleasePixels();
            letGo++;
        }

        IReadOnlyDictionary<string, Texture2D> cards = StorePictures.For(kit);

        Assert.True(letGo > 0, "the scope's overlay, 4 MiB, is only ever drawn");
        Assert.All(kit.Rifles, rifle => Assert.True(cards.ContainsKey(rifle.Design.Id), $"no card for {rifle.Design.Id}"));
        Assert.True(cards.ContainsKey(StorePictures.ArmourNight) && cards.ContainsKey(StorePictures.CoinsVault), "recoloured and piled cards missing");
        Assert.All(cards, card => Assert.True(card.Value.HasPixels && !card.Value.KeepPixels, $"{card.Key}: painted, and only ever drawn"));
    }
}
