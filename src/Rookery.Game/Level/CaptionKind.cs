namespace Rookery.Game.Level;

/// <summary>The sounds of a level that get a caption when captions are on.</summary>
public enum CaptionKind
{
    CrowCall,
    CrowDeath,
    Shot,
    Bolt,
    Reload,
    Empty,
}
