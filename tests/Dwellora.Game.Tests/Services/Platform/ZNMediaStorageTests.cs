/*
 * Drives ZNMediaStorage against a scripted gallery layer and checks what it returns, what reaches
 * the gallery, and what is left on disk and in the preferences. A test gives FakeNative one way of
 * answering and one answer code, wraps it through Storage, and runs the blocking call, in most
 * cases under WithinDeadline. The codes used here are 0 for Denied, 1 for Granted and 2 for
 * ShouldAsk. AppState is static, so the constructor installs this test's in-memory preferences and
 * Dispose swaps in an empty set.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;
using Permission = Dwellora.Game.Services.Platform.ZNMediaStorage.Permission;

namespace Dwellora.Game.Tests.Services.Platform;

/// <summary>
/// Saving a picture through the gallery layer: the arguments refused without asking, the permission
/// answered on another thread before or while the main thread waits, the stored answer, and the bounded wait.
/// </summary>
public sealed class ZNMediaStorageTests : IDisposable
{
    /// <summary>
    /// Far above the 300 ms permission wait, so running into it means a stuck call and not a slow
    /// but normal timeout.
    /// </summary>
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);
    /// <summary>
    /// The length matters: it is the 4 at the end of the expected gallery entry.
    /// </summary>
    static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47];

    /// <summary>
    /// Only the path is made here, not the folder, which lets a test prove that a refused call
    /// created nothing.
    /// </summary>
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-media-{Guid.NewGuid():N}");
    readonly Prefs prefs = Prefs.InMemory();

    public ZNMediaStorageTests() => AppState.Use(prefs);

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        // Tests that save nothing may never create the folder, and deleting a missing one throws.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    public enum Answering { OnTheCallingThread, BeforeTheCallReturns, WhileTheCallerWaits, Never, Throwing }

    /// <summary>A gallery layer that answers the way it is told, from its own thread unless told otherwise.</summary>
    sealed class FakeNative(Answering how, int answer) : IMediaStorageNative
    {
        /// <summary>
        /// Filled before any answer is given, so an empty list proves that permission was not
        /// requested at all.
        /// </summary>
        public readonly List<int> LastAnswers = [];
        public readonly List<string> Saved = [];

        public void RequestPermission(ZNMediaStoragePermissionReceiver receiver, bool rationaleShown, int lastAnswer)
        {
            LastAnswers.Add(lastAnswer);
            // Captured here because inside the answering thread's lambda CurrentThread would be
            // that thread itself.
            var caller = Thread.CurrentThread;
            // Never has no case: the request returns normally and the receiver hears nothing.
            switch (how)
            {
                case Answering.OnTheCallingThread:
                    receiver.OnResult(answer);
                    break;
                case Answering.BeforeTheCallReturns:
                    new Thread(() => receiver.OnResult(answer)).Start();
                    // The answer is in before this returns; the answering thread then waits for the lock the caller holds.
                    SpinWait.SpinUntil(() => ((ZNMediaStoragePermissionCallbackAndroid)receiver).Result == answer);
                    break;
                case Answering.WhileTheCallerWaits:
                    new Thread(() =>
                    {
                        // Holds the answer back until the caller is really blocked, so this case
                        // covers waking a waiter. ThreadState is a set of flags, hence the bit
                        // test.
                        SpinWait.SpinUntil(() => (caller.ThreadState & ThreadState.WaitSleepJoin) != 0);
                        receiver.OnResult(answer);
                    }).Start();
                    break;
                case Answering.Throwing:
                    throw new InvalidOperationException("the gallery layer broke");
            }
        }

        public string SaveMedia(string filePath, string album)
        {
            // Reads the file during the call, so the entry proves that the temporary file still
            // existed then and held the whole picture.
            Saved.Add($"{album}/{Path.GetFileName(filePath)}:{File.ReadAllBytes(filePath).Length}");
            return "saved";
        }
    }

    /// <summary>
    /// Short enough to keep the unanswered case quick, yet the answering threads must deliver
    /// within it.
    /// </summary>
    ZNMediaStorage Storage(IMediaStorageNative native) => new(native, dataFolder) { PermissionWait = TimeSpan.FromMilliseconds(300) };

    /// <summary>Runs the call on a thread of its own, so a deadlock fails the test instead of hanging it.</summary>
    static T WithinDeadline<T>(Func<T> call)
    {
        var run = Task.Factory.StartNew(call, TaskCreationOptions.LongRunning);
        // Wait returns false only on a timeout; if the call itself throws, Wait throws an
        // AggregateException around that failure instead.
        Assert.True(run.Wait(Deadline), "the call did not come back: the handshake is stuck");
        return run.Result;
    }

    public static TheoryData<byte[]?, string?, string?> RefusedArguments => new()
    {
        { null, "Dwellora", "room-screenshot.png" },
        { [], "Dwellora", "room-screenshot.png" },
        { Png, " ", "room-screenshot.png" },
        { Png, "Dwellora", "" },
        { Png, "Dwellora", "room-screenshot" },
    };

    [Theory]
    [MemberData(nameof(RefusedArguments))]
    public void BadArgumentsAreDeniedWithoutAskingAndLeaveNoFile(byte[]? image, string? album, string? fileName)
    {
        // This layer would grant at once, so a Denied result can only come from the argument
        // checks.
        var native = new FakeNative(Answering.OnTheCallingThread, 1);

        Assert.Equal(Permission.Denied, Storage(native).SavePicture(image, album, fileName, null));

        Assert.Empty(native.LastAnswers);
        Assert.False(Directory.Exists(dataFolder));
    }

    [Theory]
    [InlineData(Answering.OnTheCallingThread)]
    [InlineData(Answering.BeforeTheCallReturns)]
    [InlineData(Answering.WhileTheCallerWaits)]
    public void AGrantedAnswerFromAnyThreadSavesThePictureRemovesTheTemporaryFileAndCallsBackOnce(Answering how)
    {
        var native = new FakeNative(how, 1);
        var called = 0;

        var answer = WithinDeadline(() => Storage(native).SavePicture(Png, "Dwellora", "room-screenshot.png", () => called++));

        Assert.Equal(Permission.Granted, answer);
        Assert.Equal(["Dwellora/room-screenshot.png:4"], native.Saved);
        Assert.Equal(1, called);
        // EnumerateFiles throws on a missing folder, so this expects the temporary folder to
        // remain, empty.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(dataFolder, ZNMediaStorage.TempFolderName)));
        Assert.Equal(1, prefs.GetInt(ZNMediaStorage.PermissionKey, -1));
    }

    [Fact]
    public void TheStoredAnswerIsHandedBackAndOnlyADefiniteAnswerReplacesIt()
    {
        // The three requests share one preference store and must run in this order: 0 is stored
        // first, 2 must leave it alone, and 1 then replaces it.
        var refusing = new FakeNative(Answering.WhileTheCallerWaits, 0);
        Assert.Equal(Permission.Denied, WithinDeadline(() => Storage(refusing).SavePicture(Png, "Dwellora", "a.png", null)));
        Assert.Empty(refusing.Saved);
        Assert.False(prefs.HasUnsavedChanges, "a new answer is written to disk at once");

        var undecided = new FakeNative(Answering.WhileTheCallerWaits, 2);
        Assert.Equal(Permission.ShouldAsk, WithinDeadline(() => Storage(undecided).RequestWritePermission()));
        var granting = new FakeNative(Answering.WhileTheCallerWaits, 1);
        Assert.Equal(Permission.Granted, WithinDeadline(() => Storage(granting).RequestWritePermission()));

        // With nothing stored the layer is handed 2. The granting layer still gets 0, which shows
        // that the undecided answer in between was not kept.
        Assert.Equal([2], refusing.LastAnswers);
        Assert.Equal([0], undecided.LastAnswers);
        Assert.Equal([0], granting.LastAnswers);
        Assert.Equal(1, prefs.GetInt(ZNMediaStorage.PermissionKey, -1));
    }

    [Fact]
    public void AGalleryLayerThatNeverAnswersCountsAsUndecidedOnceTheWaitIsOver()
    {
        var silent = new FakeNative(Answering.Never, 1);

        // The 1 given to the fake is never delivered, so ShouldAsk comes from the wait running
        // out, and no key is written for it.
        Assert.Equal(Permission.ShouldAsk, WithinDeadline(() => Storage(silent).SavePicture(Png, "Dwellora", "a.png", null)));

        Assert.Empty(silent.Saved);
        Assert.False(prefs.HasKey(ZNMediaStorage.PermissionKey));
    }

    [Fact]
    public void AFailureOfThePermissionRequestReachesTheCallerAndNothingIsStored()
    {
        var storage = Storage(new FakeNative(Answering.Throwing, 1));

        var failure = Assert.Throws<AggregateException>(() => WithinDeadline(() => storage.SavePicture(Png, "Dwellora", "a.png", null)));

        // WithinDeadline adds one AggregateException, so finding the original exception directly
        // inside shows that SavePicture let it through unwrapped.
        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.False(prefs.HasKey(ZNMediaStorage.PermissionKey));
    }
}
