using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The serializer's first use costs tens of milliseconds of one-time set-up (its reader, writer and contract code, the
/// reactive-value converter, the binary envelope), which the first record load or save would otherwise pay on the
/// main thread. <see cref="Start"/> pays it on the thread pool, with a private serializer and a sample of its own,
/// so no shared state changes. <see cref="StartRecords"/> then pays what each record type adds to its first save
/// (a millisecond or two apiece, all in the first frame of a new player): its contract in the shared settings, the
/// access to its members and its value snapshot.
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

    /// <summary>
    /// Serializes a new record of each record type among <paramref name="types"/> on the thread pool, with the shared
    /// settings <see cref="KorSerializerInitializer.Init"/> installed, into text that is thrown away. The records are
    /// private to the warm-up (a record's constructor holds only its type's plain values); the shared resolver and
    /// converter keep their caches thread-safe.
    /// </summary>
    public static void StartRecords(IEnumerable<Type> types)
    {
        var recordTypes = types.Where(type => typeof(KorCustomAssetConfigBase).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null).ToList();
        ThreadPool.UnsafeQueueUserWorkItem(_ => RunRecords(recordTypes), null);
    }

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

    private static void RunRecords(List<Type> recordTypes)
    {
        var converter = new KorCustomAssetConfigLoadServiceConfigJsonConverter(new KorCustomAssetConfigLoadServiceConfig());
        foreach (var type in recordTypes)
        {
            try
            {
                var record = (KorCustomAssetConfigBase)Activator.CreateInstance(type)!;
                converter.SerializeObject(record, TextWriter.Null);
                KorRecordValueSnapshot.For(record, converter.ContractResolver)?.Take(record, expected: null);
            }
            catch (Exception)
            {
                // As above: the record's own save meets and reports any failure.
            }
        }
    }
}
