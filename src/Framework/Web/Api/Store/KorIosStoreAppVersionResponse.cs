using Newtonsoft.Json;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>The iOS store look-up's JSON answer; members other than these are ignored.</summary>
public class KorIosStoreAppVersionResponse
{
    [JsonProperty("resultCount")]
    public int ResultCount { get; set; }

    [JsonProperty("results", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<KorIosStoreAppVersionResponseResult> Results { get; set; } = [];
}
