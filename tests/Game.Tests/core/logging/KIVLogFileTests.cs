/*
 * Checks KIVLogFile, which takes framework log messages from Open until it is disposed, masks
 * secrets in them and rotates the file by size. One test fills the files and reads the folder
 * afterwards; the other makes opening fail.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Logging;

[Collection(CoreCollection.Name)]
public sealed class KIVLogFileTests
{
    [Fact]
    public void The_log_file_takes_engine_messages_masks_secrets_and_rotates_keeping_the_newest()
    {
        // The "logs" folder does not exist yet, so Open has to create it.
        var folder = Path.Combine(Directory.CreateTempSubdirectory("tovara-logfile").FullName, "logs");
        using (var log = KIVLogFile.Open(folder, maxBytes: 400, keep: 2))
        {
            Assert.NotNull(log);
            // Each message is about 53 characters before masking, so forty come to over 2,000,
            // more than the 1,200 that three files of 400 bytes can hold. The oldest must
            // therefore disappear.
            for (int i = 0; i < 40; i++) FrameworkLog.Warning($"message {i:D2} purchaseToken=secret{i} \"password\":\"hunter2\"");
            FrameworkLog.Error("the last one", new InvalidOperationException("boom"));
        }
        FrameworkLog.Info("after closing");

        string current = Path.Combine(folder, KIVLogFile.FileName);
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        // The keep value of 2 counts rotated files only, so the current file makes three.
        Assert.Equal(new[] { "tovara.log", "tovara.log.1", "tovara.log.2" }, files);
        var all = string.Concat(Directory.GetFiles(folder).Select(File.ReadAllText));
        Assert.DoesNotContain("secret", all);
        Assert.DoesNotContain("hunter2", all);
        Assert.DoesNotContain("after closing", all);
        Assert.Contains("purchaseToken=" + KIVLogRedactor.Mask, all);
        Assert.Contains("[Error] the last one: boom", File.ReadAllText(current));
        // the oldest messages went with the rotation; the rotated files hold older ones than the current file
        Assert.DoesNotContain("message 00", all);
        // The final error may itself cause a rotation, so message 39 can be in either of the two
        // newest files.
        Assert.Contains("message 39", File.ReadAllText(current) + File.ReadAllText(current + ".1"));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_gives_no_file_and_says_why()
    {
        var root = Directory.CreateTempSubdirectory("tovara-logfile-bad").FullName;
        var blocker = Path.Combine(root, "logs");
        // An ordinary file takes the folder's place, so the directory cannot be created.
        File.WriteAllText(blocker, "");
        var said = new List<string>();
        Assert.Null(KIVLogFile.Open(blocker, onError: said.Add));
        Assert.Contains(blocker, Assert.Single(said));
    }
}
