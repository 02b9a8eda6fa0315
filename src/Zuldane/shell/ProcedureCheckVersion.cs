/*
 * Sends one web request on entry and turns its answer into the next procedure. OnEnter builds the
 * address and queues the request; OnWebRequestSuccess parses the answer into m_VersionInfo and
 * compares the version list; OnUpdate waits for m_CheckVersionComplete before it changes state.
 * The flag is set only on the path with a readable answer and no forced update, so the other
 * outcomes keep the game in this procedure. GetPlatformPath and BuildCheckVersionUri use no
 * instance state and can be called on their own.
 */
using System.Globalization;
using System.Text;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Json;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Platform.Framework.WebRequest;
using Zuldane.Platform.Hosting;

namespace Zuldane;

/// <summary>
/// Asks the version server for the current version: a forced update opens the store page and stays here; otherwise
/// the version list is updated when it is outdated, then the resources are verified. No usable address, a failed
/// request, an unreadable answer or a forced update without a store address is shown on the start-up error screen.
/// </summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    private bool m_CheckVersionComplete;
    private bool m_NeedUpdateVersion;
    /// <summary>
    /// Set by the success handler; non-null whenever m_CheckVersionComplete is true, which lets
    /// OnUpdate read it without a test.
    /// </summary>
    private VersionInfo m_VersionInfo;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        m_CheckVersionComplete = false;
        m_NeedUpdateVersion = false;
        m_VersionInfo = null;

        // Subscribed before the request is queued, so its answer cannot arrive unheard; OnLeave
        // removes both handlers.
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);

        string checkVersionUri;
        string error;
        try
        {
            // GetPlatformPath runs as an argument, before BuildCheckVersionUri is entered; if it
            // throws, neither variable has been assigned, so the catch sets both.
            checkVersionUri = BuildCheckVersionUri(GameEntry.BuiltinData.BuildInfo?.CheckVersionUrl, GetPlatformPath(), out error);
        }
        catch (NotSupportedException e)
        {
            checkVersionUri = null;
            error = e.Message;
        }

        if (checkVersionUri == null)
        {
            StartupErrorScreen.ShowProblem("StartupError.VersionCheckAddress", error);
            return;
        }

        GameEntry.WebRequest.AddWebRequest(checkVersionUri, null, this);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);

        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_CheckVersionComplete)
        {
            return;
        }

        if (m_NeedUpdateVersion)
        {
            // The slots describe the version list to ProcedureUpdateVersion and are filled before
            // the state change, so it can read them on entry.
            procedureOwner.SetData(ProcedureData.VersionListLength, m_VersionInfo.VersionListLength);
            procedureOwner.SetData(ProcedureData.VersionListHashCode, m_VersionInfo.VersionListHashCode);
            procedureOwner.SetData(ProcedureData.VersionListCompressedLength, m_VersionInfo.VersionListCompressedLength);
            procedureOwner.SetData(ProcedureData.VersionListCompressedHashCode, m_VersionInfo.VersionListCompressedHashCode);
            ChangeState<ProcedureUpdateVersion>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedureVerifyResources>(procedureOwner);
        }
    }

    /// <summary>The word naming the running platform in the version-check address.</summary>
    public static string GetPlatformPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "MacOS";
        }

        if (OperatingSystem.IsLinux())
        {
            return "Linux";
        }

        // Also true under Mac Catalyst, which therefore asks as "IOS" and not as "MacOS".
        if (OperatingSystem.IsIOS())
        {
            return "IOS";
        }

        // The order of these tests does not matter for Android, since IsLinux is false there.
        if (OperatingSystem.IsAndroid())
        {
            return "Android";
        }

        throw new NotSupportedException(string.Format("Platform '{0}' is not supported.",
            System.Runtime.InteropServices.RuntimeInformation.OSDescription));
    }

    /// <summary>
    /// The version-check address from the build information's format; null, with the reason, when there is none or it
    /// does not make a plain http or https address.
    /// </summary>
    public static string BuildCheckVersionUri(string checkVersionUrl, string platformPath, out string error)
    {
        // Covers missing build information too, because OnEnter passes null when BuildInfo is
        // null.
        if (string.IsNullOrEmpty(checkVersionUrl))
        {
            error = "The build information names no version-check address.";
            return null;
        }

        string uri;
        try
        {
            // A "{0}" in the format becomes the escaped platform word, for example "Windows"; a
            // format with "{1}" throws, as only one argument is given. A format without any braces
            // comes back unchanged.
            uri = string.Format(CultureInfo.InvariantCulture, checkVersionUrl, Uri.EscapeDataString(platformPath));
        }
        catch (FormatException)
        {
            error = "The version-check address of the build information is not a valid format: " + checkVersionUrl;
            return null;
        }

        // TryCreate must come first: address is only usable once it has succeeded. Relative text
        // fails there, and an absolute address with another scheme, such as ftp, fails the second
        // test.
        if (!Uri.TryCreate(uri, UriKind.Absolute, out Uri address) ||
            (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            error = "The version-check address is not an http or https address: " + uri;
            return null;
        }

        error = null;
        return uri;
    }

    /// <summary>
    /// Opens the store page of the forced update. Without a store address there is nowhere to send the player, so
    /// the start-up error screen says so rather than leaving an empty window.
    /// </summary>
    private static void GotoUpdateApp(object userData)
    {
        string url = GameEntry.BuiltinData.BuildInfo?.AndroidAppUrl;
        if (string.IsNullOrEmpty(url))
        {
            StartupErrorScreen.ShowProblem("StartupError.ForceUpdateAddress");
            return;
        }

        // Opens nothing when GameHost.Current is null.
        GameHost.Current?.Backend.OpenUrl(url);
    }

    private void OnWebRequestSuccess(object sender, GameEventArgs e)
    {
        var ne = (WebRequestSuccessEventArgs)e;
        // The event id is shared by all web requests, so answers to requests made elsewhere are
        // dropped by comparing the user data given to AddWebRequest.
        if (ne.UserData != this)
        {
            return;
        }

        m_VersionInfo = ReadVersionInfo(ne.WebResponseBytes, out string error);
        if (m_VersionInfo == null)
        {
            StartupErrorScreen.ShowProblem("StartupError.VersionAnswer", error);
            return;
        }

        if (m_VersionInfo.ForceUpdateGame)
        {
            GameEntry.UI.OpenDialog(new DialogParams
            {
                Mode = 2,
                Title = GameEntry.Localization.GetString("ForceUpdate.Title"),
                Message = GameEntry.Localization.GetString("ForceUpdate.Message"),
                ConfirmText = GameEntry.Localization.GetString("ForceUpdate.UpdateButton"),
                OnClickConfirm = GotoUpdateApp,
                CancelText = GameEntry.Localization.GetString("ForceUpdate.QuitButton"),
                OnClickCancel = userData => GameEntry.Base.Shutdown(),
            });
            // m_CheckVersionComplete is still false here, so OnUpdate keeps waiting and an
            // outdated game does not go on to its resources.
            return;
        }

        // Backslashes become slashes, so "a\b" is stored as "a/b"; a missing prefix stays null.
        GameEntry.Resource.UpdatePrefixUri = m_VersionInfo.UpdatePrefixUri?.Replace('\\', '/');
        m_CheckVersionComplete = true;
        // Any result other than NeedUpdate skips the version list download and leads straight to
        // ProcedureVerifyResources.
        m_NeedUpdateVersion = GameEntry.Resource.CheckVersionList(m_VersionInfo.InternalResourceVersion) ==
                              CheckVersionListResult.NeedUpdate;
    }

    private void OnWebRequestFailure(object sender, GameEventArgs e)
    {
        var ne = (WebRequestFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }

        StartupErrorScreen.ShowProblem("StartupError.VersionCheck", ne.ErrorMessage);
    }

    private static VersionInfo ReadVersionInfo(byte[] bytes, out string error)
    {
        try
        {
            // A null body is decoded as empty text. The JSON literal null gives a null object
            // rather than an exception, so it gets a reason of its own; each null return thus
            // carries an error for the caller to show.
            VersionInfo versionInfo = JsonUtility.ToObject<VersionInfo>(Encoding.UTF8.GetString(bytes ?? Array.Empty<byte>()));
            error = versionInfo == null ? "The answer is empty." : null;
            return versionInfo;
        }
        catch (JsonConversionException e)
        {
            error = e.Message;
            return null;
        }
    }
}
