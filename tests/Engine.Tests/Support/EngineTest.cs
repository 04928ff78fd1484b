/*
 * Gives each test a headless host over a fresh data folder, and tears both down afterwards.
 */
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tests.Support;

/// <summary>A clean runtime per test, on a temporary data folder, driven frame by frame.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;
        Host = new HeadlessHost(DataFolder);
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected ScriptedInput Input => Host.Input;

    protected string DataFolder { get; }

    protected static SceneObject Create(string name, Transform? parent = null) => SceneObject.Create(name, parent);

    public void Dispose()
    {
        // The host goes first because ending it can still save preferences into the folder, which
        // must exist until then.
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
