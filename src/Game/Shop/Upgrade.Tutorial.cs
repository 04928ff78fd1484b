using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using R3;

namespace Hopvale.Game.Shop;

public partial class Upgrade
{
    /// <summary>The first purchase completes the buy step of the tutorial.</summary>
    private void CountPurchaseForTutorial()
    {
        if (EconomyConfig.BuildIndex.Value == 1)
            CompleteTutorialStep(EconomyConfig.ClickButtonTutorial);
    }

    /// <summary>Counts a placed grid merge; the first completes the merge step of the tutorial.</summary>
    private void CountGridMergeForTutorial()
    {
        if (CountIsFirst(EconomyConfig.MergeIndex))
            CompleteTutorialStep(EconomyConfig.MergeTutorial);
    }

    /// <summary>Counts a placed car merge; the first completes the car step of the tutorial and lets springs be dragged again.</summary>
    private void CountCarMergeForTutorial()
    {
        if (!CountIsFirst(EconomyConfig.MergeCarIndex))
            return;
        EconomyConfig.MergeCarTutorial.Value = true;
        CarInfoConfig.CanDrag.Value = true;
        AnnounceTutorialStep();
    }

    private static bool CountIsFirst(ReactiveProperty<int> counter)
    {
        counter.Increment();
        return counter.Value == 1;
    }

    private void CompleteTutorialStep(ReactiveProperty<bool> flag)
    {
        flag.Value = true;
        AnnounceTutorialStep();
    }

    private void AnnounceTutorialStep()
    {
        if (EconomyConfig.IsTutorial.Value)
            KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
    }
}
