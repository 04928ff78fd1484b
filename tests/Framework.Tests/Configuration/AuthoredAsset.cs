using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>An asset with authored members of every accessibility, for the member rules; its accessors are skipped by JSON.</summary>
public sealed class AuthoredAsset : AuthoredAssetBase
{
    public int Visible = 1;

    [KorSerializeField]
    private int authored = 3;

    private int secret = 4;

    [JsonIgnore]
    public int Authored { get => authored; set => authored = value; }

    [JsonIgnore]
    public int InheritedAuthored { get => inheritedAuthored; set => inheritedAuthored = value; }

    [JsonIgnore]
    public int Secret { get => secret; set => secret = value; }
}
