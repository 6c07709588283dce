/*
 * Loads shader text from resources embedded in the executing assembly, reading it afresh on each
 * call.
 */
using System.Reflection;

namespace Junction.Desktop.Rendering;

/// <summary>The GLSL sources built into the executable.</summary>
public static class ShaderSources
{
    public static string Read(string name)
    {
        // The lookup is case-sensitive and returns null for an unknown name, so a misspelt shader
        // throws here.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Junction.Shaders." + name)
            ?? throw new InvalidOperationException($"Shader source '{name}' is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
