/*
 * Runs the update of outdated resources and follows it through events. Entering takes the resource
 * count and total size from the procedure data, subscribes the handlers and starts the update, on
 * a carrier data network only after the player confirms. The handlers keep one length per resource
 * in a shared list, and RefreshProgress sums that list anew for the progress view. When the update
 * completes, a flag lets the next OnUpdate change to the preload procedure; when it fails, the
 * collected errors are shown and the flag stays false.
 */
using System.Globalization;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane;

/// <summary>
/// Downloads the resources the check found outdated, showing the progress in the built-in progress view, and
/// preloads once all of them are in place. A failed update is shown on the start-up error screen, with each resource
/// that could not be updated, and the game stays here; so is a progress view that cannot be made, and then no
/// download starts.
/// </summary>
public sealed class ProcedureUpdateResources : ProcedureBase
{
    /// <summary>
    /// Holds the resources whose update has started, looked up by name; a resource waiting to be
    /// tried again has no entry.
    /// </summary>
    private readonly List<UpdateLengthData> m_UpdateLengthData = new();
    /// <summary>
    /// Errors of resources that are out of retries, held back until the update as a whole reports
    /// its failure.
    /// </summary>
    private readonly List<string> m_Failures = new();
    /// <summary>
    /// Set by the completion callback and acted on in OnUpdate, because the callback is not given
    /// the procedure owner that ChangeState needs.
    /// </summary>
    private bool m_UpdateResourcesComplete;
    /// <summary>
    /// Tells OnResourceUpdateFailure that the headline is already up, so a later error goes
    /// straight to the screen.
    /// </summary>
    private bool m_UpdateResourcesFailed;
    private int m_UpdateCount;
    private long m_UpdateTotalCompressedLength;
    private int m_UpdateSuccessCount;
    /// <summary>
    /// Null until the view has been made; this procedure owns its game object and destroys it in
    /// OnLeave.
    /// </summary>
    private UpdateResourceForm m_UpdateResourceForm;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        // These fields outlive a stay in the procedure. A completion flag left true would change
        // to preloading at the first update, before anything was downloaded.
        m_UpdateResourcesComplete = false;
        m_UpdateResourcesFailed = false;
        m_Failures.Clear();
        m_UpdateCount = procedureOwner.GetData<int>(ProcedureData.UpdateResourceCount);
        // Each value is removed once read, so whoever enters this procedure must write both again
        // beforehand.
        procedureOwner.RemoveData(ProcedureData.UpdateResourceCount);
        m_UpdateTotalCompressedLength = procedureOwner.GetData<long>(ProcedureData.UpdateResourceTotalCompressedLength);
        procedureOwner.RemoveData(ProcedureData.UpdateResourceTotalCompressedLength);
        m_UpdateSuccessCount = 0;
        m_UpdateLengthData.Clear();
        m_UpdateResourceForm = null;

        // Subscribed before the update can start, so that no start event is missed; OnLeave
        // unsubscribes the same four handlers.
        GameEntry.Event.Subscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        GameEntry.Event.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        GameEntry.Event.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        GameEntry.Event.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);

        // The dialog leaves the procedure idle: nothing is downloaded until confirm calls
        // StartUpdateResources, and cancel shuts the game down.
        if (DeviceNetwork.InternetReachability == NetworkReachability.ReachableViaCarrierDataNetwork)
        {
            GameEntry.UI.OpenDialog(new DialogParams
            {
                Mode = 2,
                Title = GameEntry.Localization.GetString("UpdateResourceViaCarrierDataNetwork.Title"),
                Message = GameEntry.Localization.GetString("UpdateResourceViaCarrierDataNetwork.Message"),
                ConfirmText = GameEntry.Localization.GetString("UpdateResourceViaCarrierDataNetwork.UpdateButton"),
                OnClickConfirm = StartUpdateResources,
                CancelText = GameEntry.Localization.GetString("UpdateResourceViaCarrierDataNetwork.QuitButton"),
                OnClickCancel = userData => GameEntry.Base.Shutdown(),
            });
            return;
        }

        StartUpdateResources(null);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        // There is no view if the dialog was never confirmed or the view could not be made.
        if (m_UpdateResourceForm != null)
        {
            GameObject.Destroy(m_UpdateResourceForm.GameObject);
            m_UpdateResourceForm = null;
        }

        GameEntry.Event.Unsubscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        GameEntry.Event.Unsubscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        GameEntry.Event.Unsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        GameEntry.Event.Unsubscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);

        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_UpdateResourcesComplete)
        {
            return;
        }

        ChangeState<ProcedurePreload>(procedureOwner);
    }

    /// <summary>A byte count in the largest unit of 1024 that it reaches, with two decimals above bytes.</summary>
    public static string GetByteLengthString(long byteLength)
    {
        // Each limit belongs to the next unit: 1023 gives "1023 Bytes", 1024 gives "1.00 KB" and
        // 1536 gives "1.50 KB". Dividing by 1024f keeps the fraction that integer division would
        // drop.
        if (byteLength < 1024L)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} Bytes", byteLength);
        }

        if (byteLength < 1024L * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} KB", byteLength / 1024f);
        }

        if (byteLength < 1024L * 1024 * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} MB", byteLength / 1024f / 1024f);
        }

        if (byteLength < 1024L * 1024 * 1024 * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} GB", byteLength / 1024f / 1024f / 1024f);
        }

        if (byteLength < 1024L * 1024 * 1024 * 1024 * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} TB", byteLength / 1024f / 1024f / 1024f / 1024f);
        }

        if (byteLength < 1024L * 1024 * 1024 * 1024 * 1024 * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} PB", byteLength / 1024f / 1024f / 1024f / 1024f / 1024f);
        }

        // No larger unit is needed, since the highest long is just under 8 EB.
        return string.Format(CultureInfo.InvariantCulture, "{0:F2} EB", byteLength / 1024f / 1024f / 1024f / 1024f / 1024f / 1024f);
    }

    /// <summary>
    /// The parameter is there to fit the dialog's callback and is not read, so OnEnter passes null.
    /// </summary>
    private void StartUpdateResources(object userData)
    {
        // Without its view the update would run with nothing on screen, so it does not start.
        if (m_UpdateResourceForm == null && !TryMakeProgressView(out string error))
        {
            StartupErrorScreen.ShowProblem("StartupError.ProgressView", error);
            return;
        }

        GameEntry.Resource.UpdateResources(OnUpdateResourcesComplete);
    }

    /// <summary>
    /// On success the view is stored in m_UpdateResourceForm and the error is null; on failure the
    /// field stays null and the error says why.
    /// </summary>
    private bool TryMakeProgressView(out string error)
    {
        Template template = GameEntry.BuiltinData.UpdateResourceFormTemplate;
        if (template == null)
        {
            error = "The built-in data holds no update-progress template.";
            return false;
        }

        GameObject view = null;
        try
        {
            // Kept outside the try block's scope so that a view made before a later step fails can
            // still be destroyed below.
            view = template.Instantiate();
            UpdateResourceForm form = view.GetComponent<UpdateResourceForm>();
            if (form != null)
            {
                // Finds the bar and the text now rather than at the first progress report.
                _ = form.ProgressSlider;
                _ = form.DescriptionText;
                // Stored only after both lookups went through, so OnLeave never finds a view that
                // was destroyed here.
                m_UpdateResourceForm = form;
                error = null;
                return true;
            }

            error = "The update-progress template " + template.File + " has no progress view.";
        }
        catch (ContentException e)
        {
            error = e.Message;
        }

        // A view that cannot show the progress is not kept.
        if (view != null)
        {
            GameObject.Destroy(view);
        }

        return false;
    }

    private void RefreshProgress()
    {
        // The lengths are ints but the sum is a long, so that a large update does not overflow it.
        long currentTotalUpdateLength = 0L;
        for (int i = 0; i < m_UpdateLengthData.Count; i++)
        {
            currentTotalUpdateLength += m_UpdateLengthData[i].Length;
        }

        // A total of 0 counts as finished, which avoids dividing by zero. The cast comes before
        // the division, so 512 of 2048 bytes gives 0.25 and not 0.
        float progressTotal = m_UpdateTotalCompressedLength > 0L
            ? (float)currentTotalUpdateLength / m_UpdateTotalCompressedLength
            : 1f;
        // The order of the arguments must match the placeholders of the text: resources done,
        // resources in all, bytes done, bytes in all, fraction and speed.
        string descriptionText = GameEntry.Localization.GetString("UpdateResource.Tips",
            m_UpdateSuccessCount.ToString(CultureInfo.InvariantCulture), m_UpdateCount.ToString(CultureInfo.InvariantCulture),
            GetByteLengthString(currentTotalUpdateLength), GetByteLengthString(m_UpdateTotalCompressedLength), progressTotal,
            GetByteLengthString((long)GameEntry.Download.CurrentSpeed));
        m_UpdateResourceForm?.SetProgress(progressTotal, descriptionText);
    }

    private void OnUpdateResourcesComplete(string resourceGroup, bool result)
    {
        if (result)
        {
            m_UpdateResourcesComplete = true;
            return;
        }

        m_UpdateResourcesFailed = true;
        StartupErrorScreen.ShowProblem("StartupError.UpdateResources");
        // Shows what was collected up to now; errors that arrive later are shown by
        // OnResourceUpdateFailure itself.
        foreach (string failure in m_Failures)
        {
            StartupErrorScreen.Show(failure);
        }
    }

    /// <summary>
    /// Compares names exactly, case included, and gives -1 for an unlisted one. Removing an entry
    /// shifts those after it, so an index holds only within one handler.
    /// </summary>
    private int IndexOf(string name)
    {
        for (int i = 0; i < m_UpdateLengthData.Count; i++)
        {
            if (m_UpdateLengthData[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private void OnResourceUpdateStart(object sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateStartEventArgs)e;
        int index = IndexOf(ne.Name);
        if (index >= 0)
        {
            // A listed resource that starts again loses its counted bytes, so the progress can
            // step back.
            m_UpdateLengthData[index].Length = 0;
            RefreshProgress();
            return;
        }

        // A new entry has length 0 and changes no total, so there is nothing to refresh.
        m_UpdateLengthData.Add(new UpdateLengthData(ne.Name));
    }

    private void OnResourceUpdateChanged(object sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateChangedEventArgs)e;
        int index = IndexOf(ne.Name);
        if (index >= 0)
        {
            // The reported length replaces the old one and is not added to it: reports of 100 and
            // then 250 count as 250.
            m_UpdateLengthData[index].Length = ne.CurrentLength;
            RefreshProgress();
        }
    }

    private void OnResourceUpdateSuccess(object sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateSuccessEventArgs)e;
        int index = IndexOf(ne.Name);
        if (index >= 0)
        {
            // The full compressed length is set here, so the sum does not depend on the last
            // progress report and is in the same measure as the total.
            m_UpdateLengthData[index].Length = ne.CompressedLength;
            m_UpdateSuccessCount++;
            RefreshProgress();
        }
    }

    private void OnResourceUpdateFailure(object sender, GameEventArgs e)
    {
        var ne = (ResourceUpdateFailureEventArgs)e;
        // With a total of 3, retry counts 0 to 2 go on to the removal below and 3 is final. A
        // final failure keeps its entry, so the bytes it had reached stay in the sum.
        if (ne.RetryCount >= ne.TotalRetryCount)
        {
            // Shown under the headline once the update has reported its failure.
            string failure = ne.Name + ": " + ne.ErrorMessage;
            m_Failures.Add(failure);
            if (m_UpdateResourcesFailed)
            {
                StartupErrorScreen.Show(failure);
            }

            return;
        }

        int index = IndexOf(ne.Name);
        if (index >= 0)
        {
            // Takes the partial bytes out of the sum; the next start event for this name adds a
            // fresh entry.
            m_UpdateLengthData.RemoveAt(index);
            RefreshProgress();
        }
    }

    /// <summary>
    /// A class and not a struct, because the handlers set Length through the list's indexer, which
    /// would return a copy of a struct.
    /// </summary>
    private sealed class UpdateLengthData
    {
        public UpdateLengthData(string name)
        {
            Name = name;
        }

        public string Name { get; }

        public int Length { get; set; }
    }
}
