using System.Reflection;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>The weights of Inter, read from the resource archive of the package that ships them.</summary>
internal static class Typefaces
{
    private const string Package = "Avalonia.Fonts.Inter.dll";
    private const string Archive = "!AvaloniaResources";

    private static readonly Dictionary<int, Lazy<SKTypeface>> ByWeight = new()
    {
        [400] = new(() => Load("Inter-Regular.ttf")),
        [500] = new(() => Load("Inter-Medium.ttf")),
        [600] = new(() => Load("Inter-SemiBold.ttf")),
        [700] = new(() => Load("Inter-Bold.ttf")),
    };

    public static SKTypeface Inter(int weight) => ByWeight[weight].Value;

    /// <remarks>
    /// The archive is the length of its index, then the index (a version, a count, and a path, an offset and a size for
    /// each file), then the files. Offsets count from the end of the index.
    /// </remarks>
    private static SKTypeface Load(string file)
    {
        Assembly package = Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, Package));
        using Stream archive = package.GetManifestResourceStream(Archive)
            ?? throw new FileNotFoundException($"{Package} holds no typefaces.");
        using BinaryReader reader = new(archive);
        int filesStart = sizeof(int) + reader.ReadInt32();
        archive.Position += sizeof(int);
        for (int left = reader.ReadInt32(); left > 0; left--)
        {
            (string path, int offset, int size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (Path.GetFileName(path) != file)
                continue;

            archive.Position = filesStart + offset;
            using SKData data = SKData.CreateCopy(reader.ReadBytes(size));
            return SKTypeface.FromData(data);
        }
        throw new FileNotFoundException($"{Package} does not hold {file}.");
    }
}
