/*
 * Checks that ScreenshotWriter queues captures and writes them only when SavePending runs, against
 * real temporary paths. The saver passed to the constructor decides success by its return value,
 * and the callback given to each capture receives either a path or a problem text. Both tests
 * remove what they made in a finally block, so a failed assertion leaves nothing behind.
 */
using Junction.Desktop.Hosting;

namespace Junction.Desktop.Tests;

public class ScreenshotWriterTests
{
    [Fact]
    public void Screenshots_go_into_a_created_folder_and_a_taken_name_gets_a_number()
    {
        string data = Path.Combine(Path.GetTempPath(), "junction-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = new List<string>();
            // This saver creates a real file, so the second and third captures of the same name
            // meet one that is taken on disk.
            var writer = new ScreenshotWriter(data, (path, _) =>
            {
                File.WriteAllText(path, "png");
                written.Add(path);
                return true;
            });
            var results = new List<string?>();
            for (int i = 0; i < 3; i++)
                writer.CaptureScreenshot("Screenshot_25-12-2026-03-04-05.png", 1, (path, _) => results.Add(path));
            // Queuing must not touch the saver; the three writes belong to SavePending.
            Assert.Empty(written);
            writer.SavePending();

            string folder = Path.Combine(data, ScreenshotWriter.FolderName);
            Assert.Equal(
            [
                Path.Combine(folder, "Screenshot_25-12-2026-03-04-05.png"),
                Path.Combine(folder, "Screenshot_25-12-2026-03-04-05_2.png"),
                Path.Combine(folder, "Screenshot_25-12-2026-03-04-05_3.png"),
            ], results);
            Assert.Equal(written, results.Select(p => p!));
            Assert.False(writer.HasPending);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("../outside.png", true)]
    [InlineData("Screenshot.png", false)]
    public void A_failure_or_a_name_with_a_folder_in_it_reports_a_problem_and_writes_nothing(string fileName, bool badName)
    {
        // A data "folder" that is a file: its screenshots folder cannot be made.
        string data = Path.GetTempFileName();
        try
        {
            bool saved = false;
            var writer = new ScreenshotWriter(data, (_, _) => saved = true);
            // Starting from "unset" makes the null check prove that the callback ran and passed
            // null.
            string? path = "unset", problem = null;
            writer.CaptureScreenshot(fileName, 1, (p, why) => (path, problem) = (p, why));
            writer.SavePending();
            Assert.Null(path);
            Assert.False(saved);
            Assert.False(string.IsNullOrEmpty(problem));
            // The folder cannot be made in either case, so this tells a refused name from a failed
            // folder.
            Assert.Equal(badName, problem!.Contains("not a plain file name"));
        }
        finally
        {
            File.Delete(data);
        }
    }
}
