using System.Globalization;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Game.Records;
using R3;

namespace Hopvale.Game.Hud;

/// <summary>Shows the bought level, counted from 1, on the text of its object.</summary>
public class LevelLabel : Behaviour
{
    public PresentationConfig? EconomyConfig;

    protected override void Start() =>
        EconomyConfig?.LevelIndex.Subscribe(level =>
        {
            if (GetComponent<Text>() is { } text)
                text.Value = "Level " + (level + 1).ToString(CultureInfo.CurrentCulture);
        }).AddTo(this);
}
