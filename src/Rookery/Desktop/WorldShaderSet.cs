namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Our surface shader in its builds: one draw or instanced, with or without a texture to fetch, and for
/// untextured meshes faceted (flat colours, see <see cref="FacetedMesh"/>) or not.
/// </summary>
internal sealed class WorldShaderSet : IDisposable
{
    private readonly WorldShader plain = new(instanced: false, textured: false);
    private readonly WorldShader plainTextured = new(instanced: false, textured: true);
    private readonly WorldShader instanced = new(instanced: true, textured: false);
    private readonly WorldShader instancedTextured = new(instanced: true, textured: true);
    private readonly WorldShader plainFaceted = new(instanced: false, textured: false, faceted: true);
    private readonly WorldShader instancedFaceted = new(instanced: true, textured: false, faceted: true);

    public WorldShader For(bool isInstanced, bool isTextured, bool isFaceted) =>
        isFaceted && !isTextured ? (isInstanced ? instancedFaceted : plainFaceted)
        : isInstanced ? (isTextured ? instancedTextured : instanced) : (isTextured ? plainTextured : plain);

    /// <summary>The scene's light and fog, seen from <paramref name="eye"/>, for all four.</summary>
    public void SetEnvironment(SceneEnvironment environment, Vector3 eye)
    {
        plain.SetEnvironment(environment, eye);
        plainTextured.SetEnvironment(environment, eye);
        instanced.SetEnvironment(environment, eye);
        instancedTextured.SetEnvironment(environment, eye);
        plainFaceted.SetEnvironment(environment, eye);
        instancedFaceted.SetEnvironment(environment, eye);
    }

    public void Dispose()
    {
        plain.Dispose();
        plainTextured.Dispose();
        instanced.Dispose();
        instancedTextured.Dispose();
        plainFaceted.Dispose();
        instancedFaceted.Dispose();
    }
}
