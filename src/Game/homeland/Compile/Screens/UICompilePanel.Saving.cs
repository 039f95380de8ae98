/*
 * Stores the active layout's changes before the editor closes or the style panel opens. The http
 * id does two jobs: it names the request and tells GoOn which of the two steps follows. A reply
 * reaches OnSaveStylePlanBuildsMessage, which on success applies the sent record to the account
 * data, and on failure lets the player retry or go on unsaved.
 */
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Homeland;

// Closing the editor or opening the style panel first stores what moved in the active layout.
public sealed partial class UICompilePanel
{
    public const int saveFailedTextId = 2600;
    public const string saveSucceededLog = "设置家园方案成功";
    public const string saveFailedLog = "设置家园方案失败";

    /// <summary>The save in flight, kept after a failure so that a retry sends the same record.</summary>
    public ModifyPropertiesParamsDto? modifyPlanParamsDto { get; private set; }

    public void SendSaveStylePlanBuildsMessage(int httpId)
    {
        // A missing or empty difference counts as nothing to save even when the changed flag is
        // set, so the player moves on without a request.
        if (CompileManager.Instance is { hasBuildingChanged: true } editor && editor.GetCurStylePlanChangeData() is { Items.Count: > 0 } diff)
        {
            modifyPlanParamsDto = diff;
            Post(httpId);
            return;
        }
        GoOn(httpId);
    }

    private void Post(int httpId)
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<ModifyPropertiesReturnDto>(httpId, modifyPlanParamsDto!);
    }

    public void OnSaveStylePlanBuildsByClose(ModifyPropertiesReturnDto? reply) => OnSaveStylePlanBuildsMessage(HttpId.saveStylePlanBuildsByClose, reply);

    public void OnSaveStylePlanBuildsByChange(ModifyPropertiesReturnDto? reply) => OnSaveStylePlanBuildsMessage(HttpId.saveStylePlanBuildsByChange, reply);

    public void OnSaveStylePlanBuildsMessage(int httpId, ModifyPropertiesReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A null reply fails this test and is handled as a failed save.
        if (reply is { HasError: false })
        {
            Log.Info(saveSucceededLog);
            // The account takes over the record that was sent, so this has to run before the field
            // is cleared.
            UserDataManager.Instance.accountData?.RefreshBuildForm(modifyPlanParamsDto);
            modifyPlanParamsDto = null;
            GoOn(httpId);
            return;
        }
        Log.Error(saveFailedLog + " " + reply?.DebugMessage);
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, saveFailedTextId, confirm: () =>
        {
            // The field is read when the player confirms, not when the dialog opens. Cancelling
            // leaves the record there until the next save replaces it.
            if (modifyPlanParamsDto != null) Post(httpId);
        }, cancel: () => GoOn(httpId));
    }

    private void GoOn(int httpId)
    {
        if (httpId == HttpId.saveStylePlanBuildsByChange) UIManager.Instance?.ShowPanel<UIChangeStylePlanPanel>();
        else UIManager.Instance?.HidePanel(this, true);
    }
}
