using System.Reflection;

namespace Vaultbrink.Engine.Platform;

public static class EmbeddedText
{
    /// <summary>The text of a file that is embedded in an assembly under its bare file name.</summary>
    public static string Read(Assembly assembly, string fileName)
    {
        using Stream stream = assembly.GetManifestResourceStream(fileName)
            ?? throw new FileNotFoundException($"{assembly.GetName().Name} embeds no file \"{fileName}\".", fileName);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
