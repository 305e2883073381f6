/*
 * Checks the replaceable services behind device time, ids and random numbers, the fixed-step
 * clock, and the reading and printing of numbers in en-US form whatever the culture of the
 * machine.
 */
using System.Globalization;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public class ServicesAndNumbersTests
{
    private sealed class FixedClock : IDeviceClock
    {
        public DateTime Now { get; set; } = new(2026, 3, 1, 9, 30, 0);
    }

    private sealed class CountingGuids : IGuidSource
    {
        private int n;
        /// <summary>
        /// Counts up before use, so the first id is "id-1".
        /// </summary>
        public string NewGuid() => $"id-{++n}";
    }

    [Fact]
    public void Clock_random_and_ids_come_through_replaceable_services()
    {
        var services = new EngineServices { Clock = new FixedClock(), Guids = new CountingGuids(), Random = new SeededRandom(7) };
        using var host = new HeadlessHost(services: services);
        Assert.Equal(new DateTime(2026, 3, 1, 9, 30, 0), Device.Now);
        Assert.Equal("id-1", Device.NewGuid());
        Assert.Equal("id-2", Device.NewGuid());
        var seen = new HashSet<int>();
        // The upper bound of the integer range is exclusive: Range(0, 4) gives 0 to 3. With a
        // fixed seed the 2000 draws repeat on each run, and they must hit all four values.
        for (int i = 0; i < 2000; i++)
        {
            int v = GameRandom.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
        Assert.Equal(4, seen.Count);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void The_headless_clock_steps_a_fixed_delta_and_real_time_follows_it()
    {
        using var host = new HeadlessHost(fixedDeltaSeconds: 0.5f);
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        host.RunFrames(4);
        Assert.Equal(2f, Time.time);
        Assert.Equal(0.5f, Time.deltaTime);
        Assert.Equal(2f, Time.realtimeSinceStartup);
        // The scale affects game time only: one 0.5 s frame adds 1 s to Time.time, from 2 to 3,
        // but 0.5 s to real time, from 2 to 2.5.
        Time.timeScale = 2f;
        host.RunFrame();
        Assert.Equal(3f, Time.time);
        Assert.Equal(2.5f, Time.realtimeSinceStartup);
    }

    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(10f, "10")]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(1.25f, "1.25")]
    [InlineData(-3.75f, "-3.75")]
    [InlineData(1234567f, "1234567")]
    [InlineData(-0.00001f, "0")]
    public void A_float_without_a_format_prints_its_short_en_us_form(float value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes a decimal comma, so a conversion that followed the current
            // culture would print "2,5" and fail. The finally block restores the old culture for
            // later tests on the thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pt-BR");
            Assert.Equal(expected, Numbers.Plain(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("12.50", true, 12.5f)]
    [InlineData("1,234.5", true, 1234.5f)]
    [InlineData("12,5", true, 125f)]
    [InlineData("abc", false, 0f)]
    [InlineData("", false, 0f)]
    public void Typed_numbers_read_the_en_us_way(string text, bool ok, float expected)
    {
        // Commas are taken as group separators wherever they stand, so "12,5" reads as 125 and not
        // 12.5. The parsed value is compared only for rows that succeed.
        Assert.Equal(ok, Numbers.TryParseFloat(text, out var v));
        if (ok) Assert.Equal(expected, v);
        Assert.Equal("12.50", Numbers.Format(12.5f, "F2"));
    }
}
