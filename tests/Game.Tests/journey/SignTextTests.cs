using Ashroad.Game.Journey;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Journey;

/// <summary>The station's and the night's sign: every line it says stands whole inside its frame.</summary>
public class SignTextTests
{
    public static TheoryData<int> Languages => [0, 1, 2];

    // The longest English night line filled its three lines to the panel's rim; with air inside the frame it shrinks.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_night_line_fits_the_sign_whole_with_air_inside_its_frame(int language)
    {
        using var t = StationBoardTests.InTown(language: language);
        var journey = TravelScenario.instance!.view;
        var panel = UIDrawContext.ScreenBounds(journey.signPanel.rectTransform!);
        var words = LocalizationManager.instance!;
        for (int i = 0; i < 6; i++)
        {
            string line = words.GetLocalizedSystemText("signalstate_text", i);
            journey.ShowSign(line);
            t.Frames(1);
            var drawn = journey.signText.Layout;
            int written = 0;
            foreach (var l in drawn.Lines) written += l.length;
            Assert.True(written >= line.Replace(" ", "", StringComparison.Ordinal).Length, $"\"{line}\" is cut short");
            Assert.True(drawn.height <= panel.height - UiKit.PanelTextInset.Y + 0.5f && drawn.width <= panel.width - UiKit.PanelTextInset.X + 0.5f,
                $"\"{line}\" at {drawn.fontSize} takes {drawn.width} x {drawn.height} of the sign's {panel.width} x {panel.height}");
            Assert.True(drawn.fontSize >= 16f, $"\"{line}\" shrank to {drawn.fontSize}");
        }
    }
}
