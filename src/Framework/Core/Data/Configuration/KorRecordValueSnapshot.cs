using Newtonsoft.Json.Serialization;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The values a record had when its file's bytes were last made, member by member, so that a record marked changed
/// whose values have all come back (a switch set and reset within one frame) is found unchanged without being
/// serialized. It serves only records whose every serialized member is a text or a reactive value of a number, switch,
/// text or enumeration; <see cref="For"/> gives null for any other, which is then always serialized.
/// </summary>
internal sealed class KorRecordValueSnapshot
{
    private readonly Slot[] slots;
    private byte[]? bytes;

    private KorRecordValueSnapshot(Slot[] slots) => this.slots = slots;

    public static KorRecordValueSnapshot? For(KorCustomAssetConfigBase record, IContractResolver resolver)
    {
        if (resolver.ResolveContract(record.GetType()) is not JsonObjectContract contract)
            return null;
        var slots = new List<Slot>();
        foreach (var property in contract.Properties)
        {
            if (property.Ignored)
                continue;
            if (!property.Readable || property.ValueProvider is not { } provider || SlotFor(property.PropertyType, provider) is not { } slot)
                return null;
            slots.Add(slot);
        }
        return new KorRecordValueSnapshot([.. slots]);
    }

    /// <summary>True when the file holds (or is about to hold) <paramref name="expected"/>, the bytes made with the values taken, and every value is still the same.</summary>
    public bool Holds(KorCustomAssetConfigBase record, byte[]? expected)
    {
        if (bytes is null || !ReferenceEquals(bytes, expected))
            return false;
        foreach (var slot in slots)
        {
            if (!slot.Matches(record))
                return false;
        }
        return true;
    }

    /// <summary>Takes the record's values as they are now, which <paramref name="expected"/> was made from.</summary>
    public void Take(KorCustomAssetConfigBase record, byte[]? expected)
    {
        foreach (var slot in slots)
            slot.Take(record);
        bytes = expected;
    }

    private static Slot? SlotFor(Type? type, IValueProvider provider)
    {
        if (type == typeof(string))
            return new TextSlot(provider);
        if (type is not { IsGenericType: true } || type.GetGenericTypeDefinition() != typeof(ReactiveProperty<>))
            return null;
        var value = type.GetGenericArguments()[0];
        if (!value.IsPrimitive && !value.IsEnum && value != typeof(string))
            return null;
        return (Slot)Activator.CreateInstance(typeof(ReactiveSlot<>).MakeGenericType(value), provider)!;
    }

    private abstract class Slot
    {
        public abstract bool Matches(object record);

        public abstract void Take(object record);
    }

    private sealed class TextSlot(IValueProvider provider) : Slot
    {
        private string? taken;

        public override bool Matches(object record) => string.Equals(taken, (string?)provider.GetValue(record), StringComparison.Ordinal);

        public override void Take(object record) => taken = (string?)provider.GetValue(record);
    }

    /// <summary>A missing reactive value never matches: such a record is serialized.</summary>
    private sealed class ReactiveSlot<T>(IValueProvider provider) : Slot
    {
        private T taken = default!;

        public override bool Matches(object record) =>
            provider.GetValue(record) is ReactiveProperty<T> property && EqualityComparer<T>.Default.Equals(taken, property.Value);

        public override void Take(object record) =>
            taken = provider.GetValue(record) is ReactiveProperty<T> property ? property.Value : default!;
    }
}
