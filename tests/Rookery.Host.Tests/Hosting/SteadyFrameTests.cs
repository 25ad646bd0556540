/*
 * Measures the bytes allocated on the current thread while the game loop runs, and demands exactly
 * zero. Each test first runs warm-up loops on the same engine, presenter and runner, so that
 * one-time allocations fall outside the measurement. A second loop then carries on with the same
 * runner between two readings of the counter. The frame limit must be what stops it, which shows
 * that the script was still at work throughout.
 */
namespace Rookery.Host.Tests.Hosting;

using Rookery.Hosting;
using Rookery.Platform;
using Rookery.Scripting;
using Rookery.TestScene;

public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData("frames 600")]
    [InlineData("wait 10")]
    [InlineData("drag 200 400 900 600 8")]
    public void TheScriptedLoopAllocatesNothingOnceWarm(string script)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-steady-" + Guid.NewGuid().ToString("N"));
        using (var engine = new Engine(new EngineOptions { DataFolder = folder, LogToConsole = false }))
        {
            // A scene of nothing but the loop's own work: no game code to blame for what is measured.
            engine.Scenes.Register(new SceneDefinition("Empty", 0, _ => new SceneObject("Nothing")));
            engine.Scenes.Load("Empty");
            using var presenter = new HeadlessPresenter();
            new GameLoop(engine, presenter, null, 30).Run();
            // The 30 leading frames keep the runner busy during warm-up. With "frames 600" the
            // script lasts 630 frames, more than the 40 and 400 of the two loops together, so it
            // cannot finish while being measured.
            var runner = new ScriptRunner(ScriptParser.Parse("frames 30\n" + script), engine, presenter.SaveScreenshot);
            var loop = new GameLoop(engine, presenter, runner, 40);
            loop.Run();

            var measured = new GameLoop(engine, presenter, runner, 400);
            // The counter covers this thread alone, so tests running on other threads do not
            // disturb it. The loop is built before the first reading to keep its construction out
            // of the count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            LoopStop stop = measured.Run();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Asserted after the second reading, so that the checks themselves are not measured.
            Assert.Equal(LoopStop.FrameLimit, stop);
            Assert.Equal(0, allocated);
        }

        // Comes after the engine's block, once the engine using the folder is disposed.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AimingAllocatesNothingOnceWarm()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-steady-" + Guid.NewGuid().ToString("N"));
        using (var engine = new Engine(new EngineOptions { DataFolder = folder, LogToConsole = false }))
        {
            engine.Scenes.Register(new SceneDefinition("Aim", 0, _ =>
            {
                var eye = new SceneObject("Eye") { Tag = RenderWorld.MainCameraTag };
                eye.AddComponent<Camera>();

                // Slow enough that the aim is still turning when the measurement ends.
                eye.AddComponent<TestLookController>().DegreesPerPixel = 0.002f;
                // The mark lies atan(30 / 10), about 71.6°, off the z axis. At 0.002° a pixel,
                // turning that far takes some 35,800 pixels of dragging.
                new SceneObject("Mark").Transform.Position = new System.Numerics.Vector3(30f, 0f, 10f);
            }));
            engine.Scenes.Load("Aim");
            using var presenter = new HeadlessPresenter();
            var runner = new ScriptRunner(ScriptParser.Parse("aim Mark"), engine, presenter.SaveScreenshot);
            new GameLoop(engine, presenter, runner, 60).Run();
            var measured = new GameLoop(engine, presenter, runner, 300);

            long before = GC.GetAllocatedBytesForCurrentThread();
            LoopStop stop = measured.Run();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(LoopStop.FrameLimit, stop);
            Assert.Equal(0, allocated);
        }

        Directory.Delete(folder, recursive: true);
    }
}
