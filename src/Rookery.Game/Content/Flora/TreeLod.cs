namespace Rookery.Game.Content.Flora;

using Rookery.Platform;

/// <summary>
/// When a tree gives way to its coarser versions: below these shares of the view's height (its bounding
/// sphere's radius over the view's half height, so 0.45 is a tree about 320 pixels tall and 0.25 one about
/// 180 pixels tall on a 720-pixel screen) the first and then the second stand-in is drawn: the full tree
/// only shows its extra facets close up, and a forest seen from the stand is nearly all second stand-ins. Both keep the tree's outline and colours; they
/// drop the facets too small to see, and the last also the undersides, which the stand on its hill never sees,
/// and gives each face one colour.
/// </summary>
internal static class TreeLod
{
    public const float FirstBelow = 0.45f;
    public const float SecondBelow = 0.25f;

    /// <summary>Below this (a tree about 70 pixels tall) a third stand-in of a dozen faces or so keeps only the outline.</summary>
    public const float ThirdBelow = 0.1f;

    /// <summary>Chains full → first → second (→ third) and returns the full mesh.</summary>
    public static Mesh Chain(Mesh full, Mesh first, Mesh second, Mesh? third = null)
    {
        if (third != null)
        {
            second.SetCoarser(third, ThirdBelow);
        }

        first.SetCoarser(second, SecondBelow);
        full.SetCoarser(first, FirstBelow);
        return full;
    }
}
