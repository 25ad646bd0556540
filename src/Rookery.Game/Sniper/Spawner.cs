namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Keeps a population of its template topped up on the ground around itself: at most one new one per frame and
/// per <see cref="timeSpawn"/> seconds, somewhere in the square of half-size <see cref="radiun"/>. The template's
/// tag tells which objects count; the spawner never removes any.
/// </summary>
public class Spawner : Behaviour
{
    public Template? Objectman;

    /// <summary>Copies of <see cref="Objectman"/> made with the level; none, and each one spawned is made new.</summary>
    public TemplatePool? Copies;

    /// <summary>The tag every copy of <see cref="Objectman"/> carries.</summary>
    public string ObjectmanTag = "Untagged";

    private float timetemp;
    public float timeSpawn = 3f;
    public int enemyCount;
    public int radiun;

    protected override void OnFirstFrame()
    {
        MeshRenderer? marker = GetComponent<MeshRenderer>();
        if (marker != null)
        {
            marker.Enabled = false;
        }

        timetemp = Time.GameTime;
    }

    protected override void OnFrame()
    {
        if (Objectman == null || enemyCount <= CountTagged() || !(Time.GameTime > timetemp + timeSpawn))
        {
            return;
        }

        timetemp = Time.GameTime;
        int rx = Rand.Range(-radiun, radiun);
        int rz = Rand.Range(-radiun, radiun);
        Vector3 at = Transform.Position;
        var p = new Vector3(at.X + rx, 2f * at.Y, at.Z + rz);
        Vector3 floor = TerrainFloor(p);
        if (Copies != null)
        {
            Copies.Instantiate(floor, Quaternion.Identity);
        }
        else
        {
            Objectman.Instantiate(floor, Quaternion.Identity);
        }
    }

    /// <summary>The ground straight below the point, if there is a terrain and the ray meets something.</summary>
    public static bool PositionOnTerrain(Vector3 position, out Vector3 ground) => AS_ActionPreset.PositionOnTerrain(position, out ground);

    /// <summary>One unit above the ground under the point, whatever the point's own height; with no ground the point itself.</summary>
    public static Vector3 TerrainFloor(Vector3 position) =>
        PositionOnTerrain(position + new Vector3(0f, 100f, 0f), out Vector3 ground) ? new Vector3(position.X, ground.Y + 1f, position.Z) : position;

    // Counted every frame without making a list: the loaded scene and the persistent objects, active ones only.
    private int CountTagged()
    {
        Engine engine = Engine.Current;
        return CountIn(engine.Scenes.ActiveScene.Roots) + CountIn(engine.Scenes.PersistentScene.Roots);
    }

    private int CountIn(IReadOnlyList<SceneObject> roots)
    {
        int n = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            n += CountIn(roots[i]);
        }

        return n;
    }

    private int CountIn(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return 0;
        }

        int n = obj.Tag == ObjectmanTag ? 1 : 0;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            n += CountIn(obj.Transform.GetChild(i).SceneObject);
        }

        return n;
    }
}
