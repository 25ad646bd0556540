#pragma warning disable CS8981 // the class keeps the lower-case name the older scenes know it by
namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>A marker from the older scripts; it has no behaviour of its own.</summary>
public class levelcheck : Behaviour
{
}
