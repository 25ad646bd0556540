namespace Rookery.Desktop;

/// <summary>
/// The GLSL we draw with (OpenGL 3.3, which is what the desktop raylib builds target). Light and fog are
/// both worked out per vertex: our surfaces are flat-shaded low-poly with facets a few metres across at
/// most, so nothing shows, and the software renderer, which pays for every value it interpolates and every
/// instruction it runs per pixel, is left with one colour to pass through (and a texture fetch for the few
/// textured surfaces).
/// </summary>
internal static class ShaderSources
{
    private const string LightAndFog = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        #ifdef FACETED
        flat out vec4 fragColor;
        #else
        out vec4 fragColor;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        out float fragClear;
        #endif

        void shade(vec3 world, vec3 normal)
        {
            float sun = max(dot(normal, -sunDirection), 0.0);
            vec3 light = mix(ambientColor + sunColor * sun, vec3(1.0), unlit);
            vec4 color = vertexColor * colDiffuse;
            float clear = exp(-fogDensity * length(world - viewPosition));
        #ifdef TEXTURED
            fragColor = vec4(color.rgb * light, color.a);
            fragTexCoord = vertexTexCoord;
            fragClear = clear;
        #else
            fragColor = vec4(mix(fogColor, color.rgb * light, clear), color.a);
        #endif
        }
        """;

    private const string PlainMain = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + "\n" + LightAndFog + "\n" + """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            shade(world.xyz, normalize(mat3(matNormal) * vertexNormal));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib hands each instance's model matrix in as a per-instance attribute; mvp is then view * projection.
    private const string InstancedMain = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + "\n" + LightAndFog + "\n" + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, normalize(mat3(instanceTransform) * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The surface vertex shader: one draw or instanced, for textured surfaces or vertex-coloured ones; faceted
    /// meshes (see <see cref="FacetedMesh"/>) hand each face the colour of its last vertex unchanged.
    /// </summary>
    public static string WorldVertex(bool instanced, bool textured, bool faceted) => Header(textured, faceted) + (instanced ? InstancedMain : PlainMain);

    /// <summary>
    /// The surface fragment shader. Untextured surfaces (nearly all of ours: vertex colours) only pass their
    /// colour on; textured ones fetch the texture and fog the result.
    /// </summary>
    public static string WorldFragment(bool textured, bool faceted) => Header(textured, faceted) + """
        #ifdef FACETED
        flat in vec4 fragColor;
        #else
        in vec4 fragColor;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in float fragClear;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        #endif
        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(fogColor, color.rgb, fragClear), color.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    private static string Header(bool textured, bool faceted) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (faceted ? "#define FACETED\n" : "");

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The quick sky, for the software renderer, which pays for every instruction on every pixel: the gradient
    // and the sun's wide glow are worked out at the corners of a grid over the view and blended across each cell
    // (both change slowly across a cell); only the sun's disc and its tight glow are worked out per pixel, by
    // SunFragment on a small quad round the sun. The view ray is linear across the screen, so a ray worked out at
    // the corners and blended is exact.
    private const string ViewRay = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec3 cameraForward;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;

        vec3 viewRay()
        {
            vec2 p = vertexTexCoord * 2.0 - 1.0;
            return cameraForward + p.x * cameraRight + p.y * cameraUp;
        }
        """;

    public const string SkyGridVertex = ViewRay + "\n" + """
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform float sunInView;
        out vec3 fragColor;

        void main()
        {
            vec3 ray = normalize(viewRay());
            float up = ray.y;
            vec3 color = up >= 0.0
                ? mix(horizonColor, zenithColor, pow(up, 0.55))
                : mix(horizonColor, groundColor, pow(min(-up * 4.0, 1.0), 0.7));
            if (sunInView > 0.5)
            {
                color += sunColor * pow(max(dot(ray, towardSun), 0.0), 48.0) * 0.25;
            }

            fragColor = color;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyGridFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;

    public const string SunVertex = ViewRay + "\n" + """
        out vec3 fragRay;

        void main()
        {
            fragRay = viewRay();
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Added onto the grid's sky: the disc and the glow within a few degrees of it (600 = 512 + 64 + 16 + 8, in
    // squarings rather than a pow() on every pixel).
    public const string SunFragment = """
        #version 330
        in vec3 fragRay;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec2 sunDisc;
        out vec4 finalColor;

        void main()
        {
            float toSun = max(dot(fragRay, towardSun) * inversesqrt(dot(fragRay, fragRay)), 0.0);
            float disc = smoothstep(sunDisc.x, sunDisc.y, toSun);
            float t8 = toSun * toSun;
            t8 = t8 * t8;
            t8 = t8 * t8;
            float t16 = t8 * t8;
            float t64 = t16 * t16;
            t64 = t64 * t64;
            float t512 = t64 * t64;
            t512 = t512 * t512;
            t512 = t512 * t512;
            finalColor = vec4(sunColor * (disc + t512 * t64 * t16 * t8 * 0.5), 1.0);
        }
        """;

    // The view ray through each pixel comes from the camera's axes, pre-scaled by the half field of view.
    // The sun's disc and glow are only worked out when the sun is near enough to the view to show.
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 cameraForward;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec2 sunDisc;
        uniform float sunInView;
        out vec4 finalColor;

        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            vec3 ray = normalize(cameraForward + p.x * cameraRight + p.y * cameraUp);
            float up = ray.y;
            vec3 color = up >= 0.0
                ? mix(horizonColor, zenithColor, pow(up, 0.55))
                : mix(horizonColor, groundColor, pow(min(-up * 4.0, 1.0), 0.7));
            if (sunInView > 0.5)
            {
                float toSun = max(dot(ray, towardSun), 0.0);
                float disc = smoothstep(sunDisc.x, sunDisc.y, toSun);
                float glow = pow(toSun, 48.0) * 0.25 + pow(toSun, 600.0) * 0.5;
                color += sunColor * (disc + glow);
            }

            finalColor = vec4(color, 1.0);
        }
        """;
}
