namespace Hopvale.Framework.Core.Events;

public class KhcLevelEventBase : KhcBaseEngineEvent
{
    /// <summary>How long the end-of-level views wait before they appear; absent: each view's own default.</summary>
    public TimeSpan? ShowViewDelaySeconds { get; set; }
}
