namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Platform;

public class changeAnim : Behaviour
{
}
