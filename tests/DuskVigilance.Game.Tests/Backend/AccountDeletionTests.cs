/*
 * Runs the account wipe against a test backend and checks what remains in the preferences, the
 * documents and the account. The tests that need an account boot and load first, then start the
 * wipe with ClickDeleteAuth and step the host's frames, since it runs over several of them.
 * Closing the database connection makes a deletion fail, and reopening it allows a retry or a look
 * at what was kept.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>The account wipe: preferences, the seven documents in load order, then the account.</summary>
public class AccountDeletionTests
{
    [Fact]
    public void Deleting_the_account_wipes_preferences_then_the_documents_in_load_order_then_the_account()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        var firebase = world.Firebase;
        // Taken before the wipe, which sets _user to null; the later lookups still need the id.
        var uid = firebase._user!.UserId;
        var name = UiFactory.Text("Name", UiFactory.Canvas("Names").Transform, "");
        EngineObject.DontDestroyOnLoad(name.RectTransform.Root.GameObject);
        firebase._DisplayName = name;
        Prefs.SetInt(MyDefine.CURRENT_CHAPTER, 4);
        // Recording starts after the load, so writes made while booting stay out of the compared
        // list.
        var writes = world.RecordDocumentWrites();

        firebase.ClickDeleteAuth();
        Assert.True(world.Host.Until(() => firebase._user == null, 10));

        Assert.False(Prefs.HasKey(MyDefine.CURRENT_CHAPTER));
        // Compares the whole sequence, so a missing, extra or swapped deletion fails the test.
        Assert.Equal(FirebaseManager.LoadOrder, writes.Collections("delete"));
        foreach (var collection in FirebaseManager.LoadOrder) Assert.False(world.DocumentExists(collection, uid));
        Assert.False(world.AccountExists(uid));
        Assert.Null(world.Services.Backend.Auth.CurrentUser);
        Assert.Equal(FirebaseManager.GuestName, name.Content);
    }

    [Fact]
    public void A_deletion_that_fails_stops_the_wipe_and_the_account_is_kept()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        var firebase = world.Firebase;
        var uid = firebase._user!.UserId;
        var connection = world.Services.Backend.Database.Connection;
        Prefs.SetInt(MyDefine.CURRENT_CHAPTER, 4);

        connection.Close();
        firebase.ClickDeleteAuth();
        // The first frames let the wipe fail while the connection is closed; those after reopening
        // show that it does not carry on by itself.
        world.Host.Frames(30);
        connection.Open();
        world.Host.Frames(30);

        // Preferences go before the first document, so they are lost even though the wipe stops.
        Assert.False(Prefs.HasKey(MyDefine.CURRENT_CHAPTER));
        Assert.Same(world.Services.Backend.Auth.CurrentUser, firebase._user);
        Assert.True(world.AccountExists(uid));
        foreach (var collection in FirebaseManager.LoadOrder) Assert.True(world.DocumentExists(collection, uid));
        Assert.Contains(world.LogLines, line => line.Contains("The account wipe stops"));
    }

    [Fact]
    public void A_failed_deletion_is_shown_in_the_lobby_and_its_retry_finishes_the_wipe()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        // The lobby must be up before the failure, as its error panel is what shows it.
        Assert.True(world.Host.Until(() => AllScreenManager.Instance is { IntroFinished: true }, 30));
        var firebase = world.Firebase;
        var uid = firebase._user!.UserId;
        var connection = world.Services.Backend.Database.Connection;
        var lobby = AllScreenManager.Instance!;

        connection.Close();
        firebase.ClickDeleteAuth();
        world.Host.Frames(30);
        Assert.True(lobby._loadErrorPanel!.ActiveSelf);
        Assert.Contains("could not be deleted", lobby._loadErrorText!.Content);

        connection.Open();
        // Checked between reopening and retrying, so the account's later absence is the retry's
        // doing.
        Assert.True(world.AccountExists(uid));
        // After a failed deletion this button runs the wipe again: the user, documents and account
        // are gone afterwards.
        lobby.RetryLoad();
        Assert.True(world.Host.Until(() => firebase._user == null, 10));
        Assert.False(lobby._loadErrorPanel.ActiveSelf);
        foreach (var collection in FirebaseManager.LoadOrder) Assert.False(world.DocumentExists(collection, uid));
        Assert.False(world.AccountExists(uid));
    }

    [Fact]
    public void Without_an_account_the_wipe_clears_the_preferences_and_reports_done()
    {
        using var world = new BackendWorld();
        // A bare component with no boot or login, so there is no user whose documents could be
        // deleted.
        var firebase = new GameObject("Backend").AddComponent<FirebaseManager>();
        Prefs.SetString(MyDefine.PPKEY_LANGUAGECODE, "3");
        // A counter rather than a flag, so a callback that runs twice fails too.
        var done = 0;

        firebase.StartCoroutine(firebase.DeleteAllDatas(() => done++));
        world.Host.Frames(2);

        Assert.Equal(1, done);
        Assert.False(Prefs.HasKey(MyDefine.PPKEY_LANGUAGECODE));
    }
}
