namespace Hopvale.Framework.Monetization.Ads;

/// <summary>An ad could not be loaded or shown.</summary>
public class KorAdLoadException : Exception
{
    public KorAdLoadException()
    {
    }

    public KorAdLoadException(string message)
        : base(message)
    {
    }

    public KorAdLoadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
