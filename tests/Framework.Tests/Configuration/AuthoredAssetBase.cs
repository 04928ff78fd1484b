/*
 * Gives a derived asset one protected and one private field, both marked KorSerializeField, so
 * member rules can be tested across inheritance.
 */
using Hopvale.Engine.Assets;
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;

namespace Hopvale.Framework.Tests.Configuration;

public abstract class AuthoredAssetBase : DataAsset
{
    [KorSerializeField]
    protected int inheritedAuthored = 5;

    [KorSerializeField]
    private int inheritedPrivate = 6;

    [JsonIgnore]
    public int InheritedPrivate { get => inheritedPrivate; set => inheritedPrivate = value; }
}
