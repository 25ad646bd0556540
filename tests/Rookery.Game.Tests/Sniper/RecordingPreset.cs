/*
 * Notes each overridden hook in a list and then passes the call on to the base preset, so a test
 * can check the order of a bullet's hooks while the base behaviour still runs. OnCamera builds an
 * action camera around such a preset and returns the preset, whose Calls the test reads
 * afterwards.
 */
namespace Rookery.Game.Tests.Sniper;

using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>A preset that only notes which hooks a bullet called, with the target's name: "FirstDetected Far".</summary>
internal sealed class RecordingPreset : AS_ActionPreset
{
    /// <summary>
    /// Entries stand in call order and are not cleared here, so several shots add to the same list.
    /// </summary>
    public List<string> Calls { get; } = new();

    public override void Shoot(SceneObject bullet)
    {
        Calls.Add("Shoot");
        base.Shoot(bullet);
    }

    public override void FirstDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        // Noted before the base call, so the entry keeps its place even if the base code leads to
        // another hook.
        Calls.Add("FirstDetected " + target.Name);
        base.FirstDetected(target, bullet, hiter);
    }

    public override void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        Calls.Add("TargetDetected " + target.Name);
        base.TargetDetected(target, bullet, hiter);
    }

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        Calls.Add("TargetHited " + target.Name);
        base.TargetHited(target, bullet, hiter);
    }

    public override void OnBulletDestroy()
    {
        Calls.Add("OnBulletDestroy");
        base.OnBulletDestroy();
    }

    /// <summary>An action camera holding only this preset.</summary>
    public static RecordingPreset OnCamera()
    {
        var obj = new SceneObject("ActionCamera");
        obj.AddComponent<Camera>().Enabled = false;
        AS_ActionCamera camera = obj.AddComponent<AS_ActionCamera>();
        RecordingPreset preset = new SceneObject("Recording", obj.Transform).AddComponent<RecordingPreset>();
        // With a single entry in the list, the camera has no other preset to choose from.
        camera.ActionPresets.Add(preset);
        return preset;
    }
}
