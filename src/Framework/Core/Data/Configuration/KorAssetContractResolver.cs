using System.Reflection;
using System.Runtime.CompilerServices;
using Hopvale.Engine.Assets;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The member rules of record files, on top of the serializer's defaults:
/// <list type="bullet">
/// <item>the storage of auto-properties is eligible; storage marked <see cref="JsonPropertyAttribute"/> is written
/// under the property's own name (the storage of <c>CarLevel</c> as "CarLevel");</item>
/// <item>members marked <see cref="KorSerializeFieldAttribute"/> (public or not, declared or inherited non-private)
/// are added and made readable and writable, unless the default rules ignore them;</item>
/// <item>of the data asset's own members only the name is written, as "name", after the record's members; it is
/// never read back, so a file cannot rename a shared asset;</item>
/// <item>a data-asset object that has to be created is created through <see cref="DataAsset.CreateInstance{T}"/>.</item>
/// </list>
/// Contracts are cached per resolver, so one instance is shared.
/// </summary>
public class KorAssetContractResolver : DefaultContractResolver
{
    public const string NameMember = "name";

    private static readonly MethodInfo CreateAssetMethod = typeof(DataAsset).GetMethod(nameof(DataAsset.CreateInstance))!;

    public KorAssetContractResolver() => SerializeCompilerGeneratedMembers = true;

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var members = base.GetSerializableMembers(objectType);
        foreach (var member in EditorSerializedMembers(objectType))
        {
            if (!members.Exists(known => IsSameMember(known, member)))
                members.Add(member);
        }
        return members;
    }

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        base.CreateProperties(type, memberSerialization)
            .OrderBy(property => property.DeclaringType == typeof(DataAsset) ? 1 : 0)
            .ToList();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (member.DeclaringType == typeof(DataAsset))
        {
            if (member.Name == nameof(DataAsset.Name))
            {
                property.PropertyName = NameMember;
                property.Writable = false;
            }
            else
            {
                property.Ignored = true;
            }
            return property;
        }
        if (member is FieldInfo field && BackingFieldOwner(field) is { } owner)
            property.PropertyName = owner;
        if (!property.Ignored && member.IsDefined(typeof(KorSerializeFieldAttribute), inherit: true))
        {
            property.Readable = member is not PropertyInfo { GetMethod: null };
            property.Writable = member is not PropertyInfo { SetMethod: null };
        }
        return property;
    }

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (typeof(DataAsset).IsAssignableFrom(objectType) && !objectType.IsAbstract && objectType.GetConstructor(Type.EmptyTypes) is not null)
        {
            var create = CreateAssetMethod.MakeGenericMethod(objectType);
            contract.DefaultCreator = () => create.Invoke(null, null)!;
        }
        return contract;
    }

    private static IEnumerable<MemberInfo> EditorSerializedMembers(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            var inherited = current != type;
            foreach (var member in current.GetFields(Declared).Cast<MemberInfo>().Concat(current.GetProperties(Declared)))
            {
                if (member.IsDefined(typeof(KorSerializeFieldAttribute), inherit: true) && !(inherited && IsPrivate(member)))
                    yield return member;
            }
        }
    }

    private static bool IsPrivate(MemberInfo member) => member switch
    {
        FieldInfo field => field.IsPrivate,
        PropertyInfo property => (property.GetMethod?.IsPrivate ?? true) && (property.SetMethod?.IsPrivate ?? true),
        _ => false,
    };

    private static bool IsSameMember(MemberInfo left, MemberInfo right) =>
        left.MetadataToken == right.MetadataToken && left.Module == right.Module;

    /// <summary>"CarLevel" for the storage field "&lt;CarLevel&gt;k__BackingField"; null for any other field.</summary>
    private static string? BackingFieldOwner(FieldInfo field)
    {
        if (!field.IsDefined(typeof(CompilerGeneratedAttribute)) || !field.Name.StartsWith('<'))
            return null;
        var end = field.Name.IndexOf('>', StringComparison.Ordinal);
        return end > 1 ? field.Name[1..end] : null;
    }
}
