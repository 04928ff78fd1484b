namespace Hopvale.Framework.Monetization.Ads;

/// <summary>How showing an ad ended; every flag is false until the provider sets it.</summary>
public class KorAdShowResult
{
    public virtual KorAdLoadException? Exception { get; set; }

    public virtual bool IsClicked { get; set; }

    public virtual bool IsClosed { get; set; }

    public virtual bool IsFailed { get; set; }

    public virtual bool IsLoaded { get; set; }

    public virtual bool IsOpened { get; set; }
}
