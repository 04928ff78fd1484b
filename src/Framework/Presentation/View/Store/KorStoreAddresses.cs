using System.Globalization;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Web.Api;
using Hopvale.Platform;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>
/// The addresses the store views hand to the operating system, built from the deployment's settings. A setting that
/// is not what its address needs (an http or https store address, one plain mail address) gives no address, with one
/// warning, so nothing is opened.
/// </summary>
public static class KorStoreAddresses
{
    public const string FeedbackSubjectFormat = "[User Feedback] '{0}' v{1} {2}";

    /// <summary>
    /// The application's page on the Android store's web site. The store's own "market://details?id=" scheme has
    /// no handler on a desktop, so the web page of the same application stands in for it.
    /// </summary>
    public static string? AppPage(string applicationIdentifier)
    {
        var setting = KorServicesAppConfig.Current.AndroidStoreAddress;
        if (KorWebAddress.HttpBase(setting) is { } store)
            return store + "/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);
        Log.Warning($"The Android store address '{LogText.Quote(setting)}' is not an http or https address; the store page is not opened.");
        return null;
    }

    /// <summary>The subject of a feedback mail: product name, version and the platform's name.</summary>
    public static string FeedbackSubject(Application application) =>
        string.Format(CultureInfo.InvariantCulture, FeedbackSubjectFormat, Application.ProductName, application.Version, application.Platform);

    /// <summary>A mail to the feedback address, address and subject percent-encoded, so that the address stays valid.</summary>
    public static string? FeedbackMail(Application application)
    {
        var setting = KorServicesAppConfig.Current.FeedbackEmailAddress;
        if (KorWebAddress.MailAddress(setting) is { } address)
            return "mailto:" + address + "?subject=" + Uri.EscapeDataString(FeedbackSubject(application));
        Log.Warning($"The feedback address '{LogText.Quote(setting)}' is not one plain mail address; no mail is opened.");
        return null;
    }

    /// <summary>Opens the application's store page through the operating system.</summary>
    public static void OpenAppPage(string applicationIdentifier)
    {
        if (AppPage(applicationIdentifier) is { } page)
            PlatformServices.Current.AddressOpener.OpenUrl(page);
    }
}
