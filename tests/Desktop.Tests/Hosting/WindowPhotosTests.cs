/*
 * Follows photo requests through WindowPhotos: TakePhoto queues a callback, Wanted tells whether
 * any wait, and Answer hands one result to those waiting.
 */
using PetalSpa.Desktop.Hosting;

namespace PetalSpa.Desktop.Tests.Hosting;

public sealed class WindowPhotosTests
{
    [Fact]
    public void A_request_waits_for_the_drawn_frame_and_one_answer_reaches_every_waiting_request_once()
    {
        var photos = new WindowPhotos();
        var answers = new List<string>();
        Assert.False(photos.Wanted);

        photos.TakePhoto(kept => answers.Add($"first {kept}"));
        photos.TakePhoto(kept => answers.Add($"second {kept}"));
        Assert.True(photos.Wanted);
        Assert.Empty(answers);

        photos.Answer(false);
        // The queue is empty by now, so this second answer must reach nobody; a callback left in
        // the queue would add a True line.
        photos.Answer(true);

        Assert.Equal(["first False", "second False"], answers);
        Assert.False(photos.Wanted);
    }

    [Fact]
    public void A_request_made_while_answering_waits_for_the_next_frame()
    {
        var photos = new WindowPhotos();
        var answers = new List<bool>();
        photos.TakePhoto(kept =>
        {
            answers.Add(kept);
            // Asking again from inside the callback changes the queue while Answer is working
            // through it. The new request must miss the running answer and get the next one, hence
            // true and then false.
            photos.TakePhoto(answers.Add);
        });

        photos.Answer(true);
        Assert.Equal([true], answers);
        Assert.True(photos.Wanted);
        photos.Answer(false);
        Assert.Equal([true, false], answers);
    }
}
