using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Records;

namespace Hopvale.Game.Shop;

public partial class Upgrade
{
    /// <summary>The first purchase completes the buy step of the tutorial.</summary>
    private void CountPurchaseForTutorial()
    {
        if (EconomyConfig.BuildIndex.Value != 1)
            return;
        EconomyConfig.ClickButtonTutorial.Value = true;
        AnnounceTutorialStep();
    }

    /// <summary>Counts a placed grid merge; the first completes the merge step of the tutorial.</summary>
    private void CountGridMergeForTutorial()
    {
        var economy = EconomyConfig;
        economy.MergeIndex.Increment();
        if (economy.MergeIndex.Value != 1)
            return;
        economy.MergeTutorial.Value = true;
        AnnounceTutorialStep();
    }

    /// <summary>Counts a placed car merge; the first completes the car step of the tutorial and lets springs be dragged again.</summary>
    private void CountCarMergeForTutorial()
    {
        var economy = EconomyConfig;
        economy.MergeCarIndex.Increment();
        if (economy.MergeCarIndex.Value != 1)
            return;
        economy.MergeCarTutorial.Value = true;
        CarInfoConfig.CanDrag.Value = true;
        AnnounceTutorialStep();
    }

    private void AnnounceTutorialStep()
    {
        if (EconomyConfig.IsTutorial.Value)
            KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
    }
}
