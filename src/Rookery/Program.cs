namespace Rookery;

using Rookery.CommandLine;
using Rookery.Hosting;

/// <summary>The desktop game: <c>dotnet run --project src/Rookery -- [options]</c>.</summary>
public static class Program
{
    public static int Main(string[] args) => LaunchCommand.Run(args, Console.Out, Console.Error, GameSession.Launch);
}
