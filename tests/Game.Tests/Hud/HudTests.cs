/*
 * Checks the top bar's money text and next-level button, and the popup that carries earned money
 * towards the coin icon, without loading a level. The tests build the interface on a bare canvas
 * and run at least one frame before relying on it. They then drive it by changing the money value,
 * publishing bus events or spawning a popup.
 */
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
    /// <summary>
    /// Creates a fresh canvas on every call, so a test that needs the bar and a popup under the
    /// same canvas must keep the returned transform.
    /// </summary>
    private Transform Canvas()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    [Theory]
    [InlineData(0f, "0", "5")]
    [InlineData(150f, "150", "155")]
    [InlineData(12.5f, "12", "17")]
    [InlineData(2455.5f, "2,455", "2,460")]
    public void The_top_bar_shows_the_money_in_whole_coins_from_the_first_frame(float money, string shown, string shownAfterFive)
    {
        Economy.TotalMoney.Value = money;
        var manager = TopBar.Build(Canvas());
        Host.Frame();
        Assert.Equal(shown, manager.MoneyText!.Value);

        Economy.TotalMoney.Value = money + 5f;
        // No frame runs after the change, so the text must follow the value at once. The next
        // assertion checks that the display leaves the stored fraction alone.
        Assert.Equal(shownAfterFive, manager.MoneyText.Value);
        Assert.Equal(money + 5f, Economy.TotalMoney.Value);
        Assert.NotNull(Runtime.Scenes.Find("CoinImage"));
    }

    [Fact]
    public void The_next_level_button_appears_with_a_level_7_spring_and_hides_when_the_level_is_bought()
    {
        var manager = TopBar.Build(Canvas());
        var button = SceneObject.Create("Next Level");
        // The button starts hidden and is handed over before the first frame, so that it can only
        // become visible through the event.
        button.SetActive(false);
        manager.NextLevelButton = button.Transform;
        Host.Frame();

        KorMessageBus.Publish(new EconomyEvent.NextLevelAppear());
        // The event is published twice to show that a repeat does not hide the button again; a
        // later one must still work after a level-up.
        KorMessageBus.Publish(new EconomyEvent.NextLevelAppear());
        Assert.True(button.ActiveSelf);

        KorMessageBus.Publish(new EconomyEvent.LevelUp());
        Assert.False(button.ActiveSelf);

        KorMessageBus.Publish(new EconomyEvent.NextLevelAppear());
        Assert.True(button.ActiveSelf);
    }

    [Theory]
    [InlineData(3f, "+3")]
    [InlineData(12.5f, "+12")]
    [InlineData(1375f, "+1,375")]
    public void A_money_popup_shows_the_amount_and_flies_fading_towards_the_coin_without_covering_it(float money, string shown)
    {
        var canvas = Canvas();
        // The bar has to exist and run a frame first, because the coin icon looked up below, the
        // popup's goal, is part of it.
        TopBar.Build(canvas);
        Host.Frame();
        var coin = Runtime.Scenes.Find("CoinImage")!.Transform.Position;
        var popup = MoneyPopupTemplate.Template.Instantiate(canvas);
        popup.Transform.Position = new Vector3(0f, 100f, 0f);
        var fade = popup.GetComponent<FadeText>()!;

        fade.SpawnText(money);
        var text = popup.GetComponent<Text>()!;
        Assert.Equal(shown, text.Value);

        // At 1.55 s the popup has faded out but still exists, so its final place can be measured;
        // at 1.55 + 0.5 = 2.05 s it must be gone.
        Host.Seconds(1.55);
        Assert.Equal(0f, text.Color.A, 0.01f);
        Assert.Equal(0f, popup.GetComponentInChildren<Image>()!.Color.A, 0.01f);
        Assert.False(popup.IsDestroyed);
        var icon = Runtime.Scenes.Find("CoinImage")!.GetComponent<RectTransform>()!.CanvasRect;
        foreach (var part in popup.GetComponentsInChildren<RectTransform>())
        {
            var overlap = part.CanvasRect.Intersect(icon);
            // Two rectangles are apart as soon as their intersection has no width or no height, so
            // touching edges are allowed.
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{part.SceneObject.Name} covers the coin icon at {part.CanvasRect}");
        }

        Host.Seconds(0.5);
        Assert.True(popup.IsDestroyed);
        // The target is read from the component kept in a local, since the popup itself is already
        // destroyed here.
        Assert.True(Vector3.Distance(coin, fade.targetPosition) < 200f);
    }
}
