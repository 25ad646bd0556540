namespace Rookery.Platform;

/// <summary>Root objects made while a scene or template is being built, not yet live.</summary>
internal sealed class SceneBuild
{
    public List<SceneObject> Roots { get; } = new();
}
