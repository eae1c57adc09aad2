using System.Numerics;
using PetalSpa.Desktop.Hosting;

namespace PetalSpa.Desktop.Tests.Hosting;

public class PressLatchTests
{
    // Each frame: the button changes seen since the last frame ("d" down, "u" up), then whether the button
    // is down as the frame starts. Expected: what the game is told, frame by frame ("D" held, "-" not).
    [Theory]
    [InlineData("du:0", "D-")]                        // a tap within one frame: down, then up on the next
    [InlineData("d:1 :1 u:0", "DD-")]                 // a slow press is passed through as it is
    [InlineData("dudu:0", "D-D-")]                    // two taps in one frame: both reach the game
    [InlineData("d:1 ud:1 :1 u:0", "D-D-")]           // let go and pressed again within a frame while held
    [InlineData("du:0 du:0", "D-D-")]                 // a backlog is worked off one change a frame
    [InlineData("dd:1 u:0", "D-")]                    // repeated reports of the same state count once
    [InlineData(":1 :0", "D-")]                       // without any reported change, the button as it is
    public void Every_press_and_release_reaches_the_game_in_order_one_change_a_frame(string frames, string expected)
    {
        var latch = new PressLatch();
        var told = "";
        var steps = frames.Split(' ').ToList();
        while (steps.Count < expected.Length)
            steps.Add(":" + steps[^1][^1]);
        foreach (var step in steps.Take(expected.Length))
        {
            var (changes, now) = (step.Split(':')[0], step.Split(':')[1] == "1");
            foreach (var c in changes)
                latch.Record(c == 'd', Vector2.Zero);
            told += latch.Next(now).Held ? "D" : "-";
        }

        Assert.Equal(expected, told);
    }

    [Fact]
    public void A_press_lands_where_the_finger_went_down_not_where_it_is_by_the_frame()
    {
        var latch = new PressLatch();
        latch.Record(true, new Vector2(100, 200));
        latch.Record(false, new Vector2(130, 200));

        Assert.Equal((true, new Vector2(100, 200)), latch.Next(false));
        Assert.Equal((false, (Vector2?)null), latch.Next(false));
    }
}
