/*
 * Reads a shader's text from a resource embedded in the running assembly, looked up by file name
 * with extension, such as depth.vert, and throws when none matches.
 */
using System.Reflection;

namespace ArenaStrike.Engine.Desktop;

/// <summary>The GLSL sources embedded in the window assembly (Shaders/*.vert, *.frag).</summary>
internal static class ShaderSource
{
    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("ArenaStrike.Engine.Desktop.Shaders." + name)
            ?? throw new InvalidOperationException($"shader {name} is not embedded in the window assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
