using Hopvale.Engine.Platform;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>The outcome of the store version check.</summary>
public static class KorStoreAppVersionEvents
{
    /// <summary>The store's version equals the running one.</summary>
    public class OnLatest : VersionEvent
    {
    }

    /// <summary>The store has a version higher than the running one.</summary>
    public class OnUpdate : VersionEvent
    {
    }

    /// <summary>The application and the store's version; each reads as the running application's while unset.</summary>
    public abstract class VersionEvent : KorBaseEngineEvent
    {
        private string? applicationIdentifier;
        private Version? version;

        public string ApplicationIdentifier
        {
            get => applicationIdentifier ??= Application.Identifier;
            set
            {
                if (!string.IsNullOrEmpty(value))
                    applicationIdentifier = value;
            }
        }

        public Version Version
        {
            get => version ??= KorAppVersion.Running;
            set
            {
                if (value is not null)
                    version = value;
            }
        }
    }
}
