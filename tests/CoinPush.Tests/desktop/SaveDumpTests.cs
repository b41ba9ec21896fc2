/*
 * Runs the save dump against a real save folder and against one that does not exist, checking the
 * exit code and the printed text.
 */
using CoinPush.Desktop;
using CoinPush.Tests.Sdk;

namespace CoinPush.Tests.desktop;

public sealed class SaveDumpTests
{
    [Fact]
    public void A_saved_game_is_printed_bucket_by_bucket_from_the_file_on_disk()
    {
        using var sdk = new SdkTestHost();
        Halvo.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 1500);
        Halvo.Save();
        // The host is shut down before the dump runs, so the output has to come from the file
        // rather than from a live store.
        sdk.Host.Dispose();
        var output = new StringWriter();

        int exit = SaveDump.Run(sdk.DataFolder, output, new StringWriter());

        Assert.Equal(0, exit);
        Assert.Contains("BUCKET_GAMEPLAYSUBMODULE:", output.ToString());
        Assert.Contains("\"simple_bank_money\": \"1500\"", output.ToString());
    }

    [Fact]
    public void A_folder_without_a_save_says_so_and_creates_nothing()
    {
        // A fresh GUID gives a path that does not exist yet, so the last check can tell whether
        // the dump created it.
        string folder = Path.Combine(Path.GetTempPath(), "coinpush-tests", Guid.NewGuid().ToString("N"));
        var error = new StringWriter();

        int exit = SaveDump.Run(folder, new StringWriter(), error);

        Assert.Equal(1, exit);
        Assert.Contains("no save", error.ToString());
        Assert.False(Directory.Exists(folder));
    }
}
