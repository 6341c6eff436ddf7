using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vaultbrink.Client.Wire;

/// <summary>
/// Reads and writes records as compact JSON objects whose keys are the names of their public fields, in declared order.
/// An unknown key is ignored, an absent one leaves its field as constructed, a null array is read as an empty one, and
/// a null text is written as "".
/// </summary>
/// <param name="records">A generated context that lists the records and sets <c>IncludeFields</c>.</param>
/// <param name="entriesMayBeNull">
/// Whether an array may hold null where it holds records. If not, such an entry spoils the text like a wrong type.
/// </param>
public sealed class RecordJson(IJsonTypeInfoResolver records, bool entriesMayBeNull = true)
{
    /// <summary>
    /// The records that client and server exchange. Their readers rightly expect a list of records to hold records.
    /// </summary>
    public static readonly RecordJson Wire = new(WireJsonContext.Default, entriesMayBeNull: false);

    private readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        Converters = { new NullTextAsEmpty() },
        TypeInfoResolver = records.WithAddedModifier(type => ReadArrays(type, entriesMayBeNull)),
    };

    public string Encode<T>(T record) => JsonSerializer.Serialize(record, TypeInfo<T>());

    /// <summary>Reads a record; the JSON text <c>null</c> gives null.</summary>
    /// <exception cref="JsonException">The text is not JSON of this record.</exception>
    public T? Decode<T>(string json) => JsonSerializer.Deserialize(json, TypeInfo<T>());

    /// <summary>Reads a record, or gives null when the text is not JSON of it.</summary>
    public T? DecodeOrNull<T>(string json)
        where T : class
    {
        try
        {
            return Decode<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Reads a record from its UTF-8 bytes, or gives null when they are not JSON of it.</summary>
    public T? DecodeOrNull<T>(ReadOnlySpan<byte> utf8)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(utf8, TypeInfo<T>());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)_options.GetTypeInfo(typeof(T));

    private static void ReadArrays(JsonTypeInfo type, bool entriesMayBeNull)
    {
        foreach (var field in type.Properties)
        {
            if (!field.PropertyType.IsArray || field.Set is not { } set)
                continue;

            var empty = Array.CreateInstanceFromArrayType(field.PropertyType, 0);
            bool checkEntries = !entriesMayBeNull && !field.PropertyType.GetElementType()!.IsValueType;
            field.Set = (record, value) => set(record, (checkEntries ? WithoutGaps((Array?)value) : value) ?? empty);
        }
    }

    private static Array? WithoutGaps(Array? entries) => entries is not null && Array.IndexOf(entries, null) >= 0
        ? throw new JsonException("An array of records holds null.")
        : entries;

    private sealed class NullTextAsEmpty : JsonConverter<string?>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
