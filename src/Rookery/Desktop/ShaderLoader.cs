namespace Rookery.Desktop;

using System.Text;
using Rl = Raylib_cs;

/// <summary>Compiles our shaders through raylib and finds their inputs, failing loudly when a driver refuses one.</summary>
internal static unsafe class ShaderLoader
{
    public static Rl.Shader Load(string vertex, string fragment, string what)
    {
        byte[] vs = Utf8Z(vertex);
        byte[] fs = Utf8Z(fragment);
        Rl.Shader shader;
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            shader = Rl.Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        }

        // raylib falls back to its default shader when ours does not compile; drawing with that would look
        // plausible and wrong, so stop here instead.
        if (shader.Id == 0 || shader.Id == Rl.Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"the {what} shader did not compile on this graphics driver (see the raylib lines above)");
        }

        return shader;
    }

    public static int Uniform(Rl.Shader shader, string name)
    {
        byte[] z = Utf8Z(name);
        fixed (byte* p = z)
        {
            return Rl.Raylib.GetShaderLocation(shader, (sbyte*)p);
        }
    }

    public static int Attribute(Rl.Shader shader, string name)
    {
        byte[] z = Utf8Z(name);
        fixed (byte* p = z)
        {
            return Rl.Raylib.GetShaderLocationAttrib(shader, (sbyte*)p);
        }
    }

    public static byte[] Utf8Z(string text)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }
}
