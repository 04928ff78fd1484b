namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Marks a field or property as authored data of an asset ("editor-serialized"): <see cref="KorAssetContractResolver"/>
/// reads and writes it whatever its accessibility.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class KorSerializeFieldAttribute : Attribute
{
}
