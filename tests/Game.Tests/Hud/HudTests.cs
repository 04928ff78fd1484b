using System.Globalization;
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Content.Effects;
using Hopvale.Game.Content.Interface;
using Hopvale.Game.Events;
using Hopvale.Game.Hud;
using Hopvale.Game.Tests.Car;

namespace Hopvale.Game.Tests.Hud;

public sealed class HudTests : PlayTest
{
    private Transform Canvas()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(150f, "150")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.3f, "0.3")]
    public void The_top_bar_shows_the_money_from_the_first_frame(float money, string shown)
    {
        Economy.TotalMoney.Value = money;
        var manager = TopBar.Build(Canvas());
        Host.Frame();
        Assert.Equal(shown, manager.MoneyText!.Value.Replace(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, ".", StringComparison.Ordinal));

        Economy.TotalMoney.Value = money + 5f;
        Assert.Equal((money + 5f).ToString("G7", CultureInfo.CurrentCulture), manager.MoneyText.Value);
        Assert.NotNull(Runtime.Scenes.Find("CoinImage"));
    }

    [Fact]
    public void The_next_level_button_appears_with_a_level_7_spring_and_hides_when_the_level_is_bought()
    {
        var manager = TopBar.Build(Canvas());
        var button = SceneObject.Create("Next Level");
        button.SetActive(false);
        manager.NextLevelButton = button.Transform;
        Host.Frame();

        KorMessageBus.Publish(new EconomyEvent.NextLevelAppear());
        KorMessageBus.Publish(new EconomyEvent.NextLevelAppear());
        Assert.True(button.ActiveSelf);

        KorMessageBus.Publish(new EconomyEvent.LevelUp());
        Assert.False(button.ActiveSelf);

        KorMessageBus.Publish(new EconomyEvent.NextLevelAppear());
        Assert.True(button.ActiveSelf);
    }

    [Theory]
    [InlineData(3f, "+3")]
    [InlineData(2.5f, "+2.5")]
    [InlineData(0.04f, "+0")]
    public void A_money_popup_shows_the_amount_and_flies_fading_to_the_coin(float money, string shown)
    {
        var canvas = Canvas();
        TopBar.Build(canvas);
        Host.Frame();
        var coin = Runtime.Scenes.Find("CoinImage")!.Transform.Position;
        var popup = MoneyPopupTemplate.Template.Instantiate(canvas);
        popup.Transform.Position = new Vector3(0f, 100f, 0f);
        var fade = popup.GetComponent<FadeText>()!;

        fade.SpawnText(money);
        var text = popup.GetComponent<Text>()!;
        Assert.Equal(shown.Replace(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, StringComparison.Ordinal), text.Value);

        Host.Seconds(1.55);
        Assert.Equal(0f, text.Color.A, 0.01f);
        Assert.Equal(0f, popup.GetComponentInChildren<Image>()!.Color.A, 0.01f);
        Assert.False(popup.IsDestroyed);

        Host.Seconds(0.5);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(coin, fade.targetPosition);
    }
}
