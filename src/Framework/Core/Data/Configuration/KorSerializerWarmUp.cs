using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The serializer's first use costs tens of milliseconds of one-time set-up (its reader, writer and contract code, the
/// reactive-value converter, the binary envelope), which the first record load or save would otherwise pay on the
/// main thread. <see cref="Start"/> pays it on the thread pool, with a private serializer and a sample of its own,
/// so no shared state changes.
/// </summary>
public static class KorSerializerWarmUp
{
    private sealed class Sample
    {
        [JsonProperty]
        public ReactiveProperty<int> Count { get; private set; } = new(1);

        [JsonProperty]
        public List<string> Names { get; private set; } = ["a"];
    }

    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);

    private static void Run()
    {
        try
        {
            var settings = new JsonSerializerSettings { ContractResolver = new KorAssetContractResolver() };
            settings.Converters.Add(new KorReactivePropertyJsonConverter());
            var serializer = JsonSerializer.Create(settings);
            var text = new StringWriter();
            serializer.Serialize(text, new Sample());
            var envelope = new KorBinaryEnvelope();
            var decoded = KorCustomAssetConfigLoadServiceConfigReader.Decode(envelope.Encode(text.ToString()), isBinary: true, envelope);
            using var reader = new JsonTextReader(new StringReader(decoded ?? "{}"));
            serializer.Populate(reader, new Sample());
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here fails again, and is reported, where the records are really read.
        }
    }
}
