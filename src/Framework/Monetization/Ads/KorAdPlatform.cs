/*
 * Member names become part of the ad-unit asset path (Android gives "KorAndroidAdUnitIds"), so
 * renaming one changes which asset is loaded.
 */
namespace Hopvale.Framework.Monetization.Ads;

public enum KorAdPlatform
{
    Unsupported = 0,
    Android = 1,
    iOS = 2,
}
