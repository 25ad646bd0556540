namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>Extra firs for the bench, so the window draws a forest the size of the game's.</summary>
internal static class Forest
{
    /// <summary>Firs on a ring from 20 to 150 m around the viewer, all one mesh and material.</summary>
    public static void Plant(Engine engine, int count)
    {
        Mesh fir = TestProps.Fir();
        var bark = new Material("BenchFir", Color.White);
        var random = new System.Random(7);
        for (int i = 0; i < count; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            float distance = 20f + random.NextSingle() * 130f;
            var tree = new SceneObject($"BenchFir{i}");
            tree.Transform.Position = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            MeshRenderer renderer = tree.AddComponent<MeshRenderer>();
            renderer.Mesh = fir;
            renderer.Material = bark;
        }

        engine.Step(1f / 60f);
    }
}
