using System.Globalization;
using Hopvale.Engine;
using Hopvale.Engine.Platform;
using Hopvale.Framework.Core.Data.Preferences;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>The addresses the store views hand to the operating system, built from the deployment's settings.</summary>
public static class KorStoreAddresses
{
    public const string FeedbackSubjectFormat = "[User Feedback] '{0}' v{1} {2}";

    /// <summary>
    /// The application's page on the Android store's web site. The store's own "market://details?id=" scheme has
    /// no handler on a desktop, so the web page of the same application stands in for it.
    /// </summary>
    public static string AppPage(string applicationIdentifier) =>
        KorServicesAppConfig.Current.AndroidStoreAddress.Trim().TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);

    /// <summary>The subject of a feedback mail: product name, version and the platform's name.</summary>
    public static string FeedbackSubject(Application application) =>
        string.Format(CultureInfo.InvariantCulture, FeedbackSubjectFormat, Application.ProductName, application.Version, application.Platform);

    /// <summary>A mail to the feedback address with the subject percent-encoded, so that the address stays valid.</summary>
    public static string FeedbackMail(Application application) =>
        "mailto:" + KorServicesAppConfig.Current.FeedbackEmailAddress.Trim() + "?subject=" + Uri.EscapeDataString(FeedbackSubject(application));

    /// <summary>Opens the application's store page through the operating system.</summary>
    public static void OpenAppPage(string applicationIdentifier) => Runtime.Current.Application.OpenUrl(AppPage(applicationIdentifier));
}
