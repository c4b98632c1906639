/*
 * Checks that an enemy's health bar finds the Health above it in the hierarchy and shows current
 * over maximum health as its image's fill, and that a bar without one leaves its image alone.
 */
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;
using Tidewater.Kits.Character;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Effects;

public class EnemyHealthBarTests
{
    /// <summary>
    /// 25 of 100 fills a quarter; -10 and 150 are held to 0 and 1, and a maximum of 0 gives an
    /// empty bar rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(25f, 100f, 0.25f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(-10f, 100f, 0f)]
    [InlineData(150f, 100f, 1f)]
    [InlineData(50f, 0f, 0f)]
    public void TheFillFollowsTheHealthOfTheEnemyAbove(float current, float max, float fill)
    {
        using var w = new TestWorld();
        Health health = null!;
        UiImage image = null!;
        EnemyHealthBarUI bar = null!;
        w.Load(s =>
        {
            var enemy = s.CreateObject("Enemy");
            health = enemy.AddComponent<Health>();
            // The bar sits two levels below the enemy and is never handed its target, so it must
            // search past BarRoot.
            var barObject = s.CreateObject("Bar", s.CreateObject("BarRoot", enemy));
            image = barObject.AddComponent<UiImage>();
            bar = barObject.AddComponent<EnemyHealthBarUI>();
            bar.healthFillImage = image;
        });
        health.CurrentHealth = current;
        health.MaxHealth = max;
        w.Step();
        Assert.Same(health, bar.targetHealth);
        Assert.Equal(fill, image.FillAmount, 3);
    }

    [Fact]
    public void ABarWithNoHealthAboveItNeverChanges()
    {
        using var w = new TestWorld();
        UiImage image = null!;
        w.Load(s =>
        {
            var o = s.CreateObject("Bar");
            image = o.AddComponent<UiImage>();
            // 0.6 is neither empty nor full, so a bar that reset its image either way would be
            // noticed.
            image.FillAmount = 0.6f;
            o.AddComponent<EnemyHealthBarUI>().healthFillImage = image;
        });
        w.Step(3);
        Assert.Equal(0.6f, image.FillAmount, 3);
    }
}
