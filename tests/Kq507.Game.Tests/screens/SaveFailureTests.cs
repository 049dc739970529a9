/*
 * Puts the save on a failing disk and follows one reward through it. Signing in changes the record
 * in memory while writes throw, retries go on as frames are stepped, and the first retry after the
 * fault ends must write everything held back.
 */
using Kq507.Game.Save;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Save;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class SaveFailureTests
{
    private const int RetrySteps = 250;

    [Fact]
    public void ASaveThatCannotBeWrittenIsToldOnceKeptInMemoryAndWrittenWhenTheDiskIsBack()
    {
        using var game = new TestGame();
        game.EditTime(t => t.day = 5);
        using (FaultyDisk.ForTheSave(() => throw new IOException("No space left on device")))
        {
            game.Main.qiandao();
            // Two whole retry intervals pass, so a toast per failed attempt would show as a count
            // above 1.
            game.Host.Step(2 * RetrySteps + 1);

            Assert.Equal(5000.0, game.Record().wp_sz[ItemId.Crystal].count);
            Assert.Equal(0.0, TestGame.RecordOnDisk().wp_sz[ItemId.Crystal].count);
            Assert.Equal(1, game.Toasts().Count(t => t == SaveWatch.FailedLine));
            Assert.False(game.Toasted(SaveWatch.RecoveredLine));
        }

        game.Host.Step(RetrySteps);

        Assert.Equal(5000.0, TestGame.RecordOnDisk().wp_sz[ItemId.Crystal].count);
        Assert.Equal(5, TestGame.TimeOnDisk().qiandao_day);
        Assert.False(JsonSaveLoadModule.SaveBehind);
        Assert.True(game.Toasted(SaveWatch.RecoveredLine));
    }
}
