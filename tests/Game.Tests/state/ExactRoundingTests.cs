using Ashroad.Game.Title;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

// Plain arithmetic: no world is made here.
public class ExactRoundingTests
{
    [Theory]
    [InlineData(50, 58)]   // 57.5, which double precision holds as 57.49999999999999
    [InlineData(150, 172)] // 172.5
    [InlineData(450, 518)] // 517.5
    [InlineData(25, 29)]   // 28.75
    [InlineData(100, 115)]
    public void The_richest_resource_packs_pay_their_worked_amounts(int basis, int amount) =>
        Assert.Equal(amount, Rounding.Scaled(basis, 1.15m));

    // Stored amounts are floats; each is read as the decimal it was written as.
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(160.5f, 160)]
    [InlineData(102.5f, 102)]
    [InlineData(37.5f, 38)]
    [InlineData(25.6f, 26)]
    [InlineData(0.5f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(57.49f, 57)]
    public void Stored_amounts_round_half_to_even(float stored, int rounded) =>
        Assert.Equal(rounded, Rounding.HalfEven(stored));

    // A float is rounded without the decimal where that cannot differ: near every half, on both sides of the
    // 10,000 bound, at the float steps around a half and over a wide seeded spread, it rounds as its decimal does.
    [Fact]
    public void A_stored_amount_rounds_as_its_decimal_reading_does_everywhere()
    {
        var values = new List<float> { 0f, -0f, 0.4999f, 0.5009f, 0.4991f, 2.4995f, 2.5005f, 9999.499f, 9999.501f, 9999.9f, 10_000.5f, 12_345.5f, -9999.5f, 3.4999998f, 1e-8f, 16_777_215f };
        for (float half = -10_010.5f; half <= 10_010.5f; half += 1f)
        {
            float up = half, down = half;
            for (int step = 0; step < 40; step++)
            {
                values.Add(up);
                values.Add(down);
                up = MathF.BitIncrement(up);
                down = MathF.BitDecrement(down);
            }

            values.Add(half + 0.0011f);
            values.Add(half - 0.0011f);
        }

        var random = new Random(7);
        for (int i = 0; i < 200_000; i++) values.Add((float)(random.NextDouble() * 24_000 - 12_000));
        var wrong = values.Where(v => Rounding.HalfEven(v) != Rounding.HalfEven((decimal)v)).Take(5).ToList();
        Assert.Empty(wrong);
    }

    // The same for a stored amount times a whole factor, as the battle's percentages and chances are worked: at the
    // float steps around every product's half up to beyond 10,000, for each factor the battle uses, and seeded values.
    [Fact]
    public void A_stored_amount_times_a_whole_factor_rounds_as_its_decimal_reading_does_everywhere()
    {
        int[] factors = [100, 25, 15, 20, -10, -25, 30, 60, 1, 7];
        var wrong = new List<string>();
        var random = new Random(11);
        foreach (int factor in factors)
        {
            var values = new List<float> { 0f, -0f, 1e-8f, -1e-8f, 16_777_215f };
            for (double half = -10_010.5; half <= 10_010.5; half += 1)
            {
                float up = (float)(half / factor), down = up;
                for (int step = 0; step < 12; step++)
                {
                    values.Add(up);
                    values.Add(down);
                    up = MathF.BitIncrement(up);
                    down = MathF.BitDecrement(down);
                }

                values.Add((float)((half + 0.011) / factor));
                values.Add((float)((half - 0.011) / factor));
            }

            for (int i = 0; i < 20_000; i++) values.Add((float)((random.NextDouble() * 24_000 - 12_000) / factor));
            foreach (float v in values)
            {
                int expected = Rounding.HalfEven((decimal)v * factor);
                if (Rounding.HalfEven(v, factor) != expected) wrong.Add($"{v:R} x {factor}: {Rounding.HalfEven(v, factor)}, not {expected}");
            }
        }

        Assert.Empty(wrong.Take(5));
    }

    // A weapon's figure is 3^(level-1) x 150 x (100 + quality) / 100, that is 3^(level-1) x 3 x (100 + quality)
    // halves: a whole-number oracle for all 303 level and quality cells.
    [Fact]
    public void Every_weapon_cell_takes_its_figure_from_the_exact_value()
    {
        var wrong = new List<string>();
        for (int level = 1; level <= 3; level++)
        {
            for (int quality = 0; quality <= 100; quality++)
            {
                int halves = (int)Math.Pow(3, level - 1) * 3 * (100 + quality);
                int expected = halves % 2 == 0 ? halves / 2 : (halves / 2 % 2 == 0 ? halves / 2 : halves / 2 + 1);
                int figure = ItemDetail.ValueFigure(level, quality, 150);
                if (figure != expected) wrong.Add($"level {level} quality {quality}: {figure}, not {expected}");
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void A_weapon_of_level_1_and_quality_7_is_worth_128_to_191_with_no_world_at_all()
    {
        Assert.Null(World.CurrentOrNull);
        var random = new GameRandom(3);
        var values = Enumerable.Range(0, 3000).Select(_ => new ItemDetail(ItemDetail.Melee, 0, 1, 7, 3, 1, 0, random).itemValue).ToList();
        Assert.Equal((128f, 191f), (values.Min(), values.Max()));
    }

    // The module bonus is worked on the table's values as written; the panels show it rounded half to even.
    [Theory]
    [InlineData(5f, 0f, 2, 1, 10)]
    [InlineData(2.5f, 0f, 1, 1, 2)]
    [InlineData(1.5f, 0.5f, 1, 2, 2)]
    [InlineData(3f, 0f, 3, 1, 10)]   // 9.9
    public void Module_bonuses_are_exact_before_the_panels_round_them(float basis, float perLevel, int count, int level, int shown)
    {
        var player = new PlayerData();
        player.moduleLevel = [level];
        var table = new GameDataFloat { dataList1 = [basis], dataList2 = [perLevel], dataList3 = [1000f] };
        var gear = new GearRules(player, new InformationData(), [], [], table, new GameRandom(1));

        Assert.Equal(shown, Rounding.HalfEven(gear.ModuleTrait(0, count)));
    }

    // The loading bar's target is the held-back load's progress over 0.9, in whole percent.
    [Theory]
    [InlineData(0.0225f, 2)]  // 2.5
    [InlineData(0.1305f, 14)] // 14.5
    [InlineData(0.2205f, 24)] // 24.5
    [InlineData(0.45f, 50)]
    [InlineData(0.9f, 100)]
    [InlineData(1f, 100)]
    public void The_loading_bar_rounds_the_exact_share_of_the_load(float progress, int percent) =>
        Assert.Equal(percent, MainMenuController.Percent(progress));
}
