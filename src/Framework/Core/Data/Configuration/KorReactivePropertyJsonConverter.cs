using System.Collections.Concurrent;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Writes a <see cref="ReactiveProperty{T}"/> as <c>{"Value":…,"HasValue":true}</c> and reads it back. Under
/// <see cref="ObjectCreationHandling.Replace"/> (or when there is no current object) reading creates a new reactive
/// value; otherwise it sets the value of the existing one, which notifies its subscribers of a change. Other
/// members of the value object (such as "HasValue") are ignored on reading.
/// </summary>
public sealed class KorReactivePropertyJsonConverter : JsonConverter
{
    public const string ValueName = "Value";
    public const string HasValueName = "HasValue";

    private static readonly ConcurrentDictionary<Type, IAccess> Accesses = new();

    private interface IAccess
    {
        object? Get(object property);

        object Read(JsonReader reader, object? existing, bool reuse, JsonSerializer serializer);
    }

    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(ReactiveProperty<>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName(ValueName);
        serializer.Serialize(writer, AccessFor(value.GetType()).Get(value));
        writer.WritePropertyName(HasValueName);
        writer.WriteValue(true);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object with \"{ValueName}\" for {objectType.Name}, found {reader.TokenType} at '{reader.Path}'.");
        var reuse = serializer.ObjectCreationHandling != ObjectCreationHandling.Replace;
        return AccessFor(objectType).Read(reader, existingValue, reuse, serializer);
    }

    private static IAccess AccessFor(Type propertyType) =>
        Accesses.GetOrAdd(propertyType, static type => (IAccess)Activator.CreateInstance(typeof(Access<>).MakeGenericType(type.GetGenericArguments()[0]))!);

    private sealed class Access<T> : IAccess
    {
        public object? Get(object property) => ((ReactiveProperty<T>)property).Value;

        public object Read(JsonReader reader, object? existing, bool reuse, JsonSerializer serializer)
        {
            var target = (ReactiveProperty<T>?)existing;
            var hasValue = false;
            T value = default!;
            while (reader.Read() && reader.TokenType != JsonToken.EndObject)
            {
                if (reader.TokenType != JsonToken.PropertyName)
                    continue;
                var name = (string)reader.Value!;
                if (!reader.Read())
                    throw new JsonSerializationException($"Unexpected end of text at '{reader.Path}'.");
                if (name == ValueName)
                {
                    value = ReadValue(reader, serializer);
                    hasValue = true;
                }
                else
                {
                    reader.Skip();
                }
            }
            if (reader.TokenType != JsonToken.EndObject)
                throw new JsonSerializationException($"Unexpected end of text at '{reader.Path}'.");
            if (reuse && target is not null)
            {
                if (hasValue)
                    target.Value = value;
                return target;
            }
            // A value object without "Value" keeps the current value, as a missing member would.
            return new ReactiveProperty<T>(hasValue ? value : target is null ? default! : target.Value);
        }

        /// <summary>
        /// Booleans only from true and false, whole numbers only from integers that fit, single-precision numbers
        /// from any number (or the serializer's own texts for the non-finite ones); other types as the serializer reads them.
        /// </summary>
        private static T ReadValue(JsonReader reader, JsonSerializer serializer)
        {
            if (typeof(T) == typeof(bool))
            {
                return reader.TokenType == JsonToken.Boolean
                    ? (T)reader.Value!
                    : throw Mismatch(reader, "true or false");
            }
            if (typeof(T) == typeof(int))
            {
                return reader.TokenType == JsonToken.Integer && reader.Value is long number && number is >= int.MinValue and <= int.MaxValue
                    ? (T)(object)(int)number
                    : throw Mismatch(reader, "a whole number that fits 32 bits");
            }
            if (typeof(T) == typeof(float))
            {
                return reader.TokenType switch
                {
                    JsonToken.Integer or JsonToken.Float => (T)(object)Convert.ToSingle(reader.Value, System.Globalization.CultureInfo.InvariantCulture),
                    JsonToken.String when NonFinite((string)reader.Value!) is { } special => (T)(object)special,
                    _ => throw Mismatch(reader, "a number"),
                };
            }
            return serializer.Deserialize<T>(reader)!;
        }

        private static float? NonFinite(string text) => text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };

        private static JsonSerializationException Mismatch(JsonReader reader, string expected) =>
            new($"Expected {expected} at '{reader.Path}', found {reader.TokenType} {reader.Value}.");
    }
}
