/*
 * Loads the listed bundles one after another and drives the loading bar. DownLoadPreLoads only
 * counts finished bundles; AdvanceLoadingPercent, called from Update, turns that count into a
 * percentage and then runs two easing steps. The two share the counters and flags here, and the
 * start-up messages clear the same step flags to keep the bar from overwriting their text.
 */
using System.Collections;
using AssetBundles;
using GameChannel;

namespace Salient.Core;

// The preloads and the loading screen's percentage. The bundles make up only its first part; it eases through the rest while the
// scripts load, first a little way and then to the end.
public sealed partial class GameLaunch
{
    private const int ResLoadingPoint = 1002;
    /// <summary>
    /// The bar's share kept for what follows the preloads, counted in bundles: with 5 preloads the
    /// total is 20, so they fill 25%.
    /// </summary>
    private const int StepsAfterPreloads = 15;
    private const int FirstEasingSteps = 5;
    private const float EasingPerFrame = 0.12f;
    private const float CloseEnough = 0.01f;

    private bool isDownloadingPreloads;
    private int finishDownloadPreloadCount;
    private int preLoadTotalCount;
    private bool isStep1;
    private bool isStep2;
    private bool hasEased; // this pass's easing has begun; a slow last bundle must not begin it again and set the bar back
    private float f1;
    private float f2;

    /// <summary>
    /// A float, so that dividing the integer counts by it keeps the fraction.
    /// </summary>
    private float LoadTotalCount => preLoadTotalCount + StepsAfterPreloads;

    private IEnumerator DownLoadPreLoads()
    {
        SDKPlatform.Instance.BuriedPointReportInt(ChannelManager.ResLoading, ResLoadingPoint);
        UpdateLoadingPercent(0);
        uiLaunch!.SetProgressActive(true);
        // A line break at the end of the text leaves an empty last line, which must not count as a
        // bundle.
        var paths = ReadBuiltInLines("preLoadRes").Where(line => line.Length > 0).ToList();
        isDownloadingPreloads = true;
        finishDownloadPreloadCount = 0;
        preLoadTotalCount = paths.Count;
        hasEased = false;
        foreach (var path in paths)
        {
            var bundle = AssetBundleUtility.AssetBundlePathToAssetBundleName(path)!;
            var loader = AssetBundleManager.Instance.LoadAssetBundleAsync(bundle, false, true);
            yield return loader;
            loader.Dispose();
            finishDownloadPreloadCount++;
        }
        isDownloadingPreloads = false;
    }

    private void AdvanceLoadingPercent()
    {
        if (isDownloadingPreloads && !hasEased)
        {
            UpdateLoadingPercent(finishDownloadPreloadCount / LoadTotalCount);
            // Easing starts while the last bundle is still loading. With 5 preloads, this is at
            // 4/20; f1 then starts at 0.25 and f2, its goal, is 0.5.
            if (finishDownloadPreloadCount == preLoadTotalCount - 1)
            {
                f1 = preLoadTotalCount / LoadTotalCount;
                f2 = (preLoadTotalCount + FirstEasingSteps) / LoadTotalCount;
                isStep1 = hasEased = true;
            }
        }
        if (isStep1 && EaseTowards(ref f1, f2))
            (isStep1, isStep2) = (false, true);
        // Runs in the same frame in which the first step ends. It moves f2 itself, which until now
        // was the first step's goal, on towards 1.
        if (isStep2 && EaseTowards(ref f2, 1))
        {
            UpdateLoadingPercent(1);
            isStep2 = false;
        }
    }

    /// <summary>Shows the next step towards the goal, and says whether that was the last.</summary>
    private bool EaseTowards(ref float fraction, float goal)
    {
        // Covers 12% of the remaining gap per frame: from 0.25 towards 0.5 the first step gives
        // 0.28. The gap never quite closes this way, hence the CloseEnough test.
        fraction += (goal - fraction) * EasingPerFrame;
        UpdateLoadingPercent(fraction);
        return Math.Abs(goal - fraction) < CloseEnough;
    }

    private void UpdateLoadingPercent(float p)
    {
        if (uiLaunch == null)
            return;
        // The exact comparison works because the end is passed as a literal 1; easing values just
        // below it are cut to 99%.
        uiLaunch.SetCenterText(p == 1 ? "加载完成" : string.Format("正在加载{0}{1}", (int)(p * 100), "%"));
        uiLaunch.SetProgressBarValue(p);
    }

    private void AddListener()
    {
        EventManager.AddListener(EventConst.OPEN_UI, OnOpenUI);
        EventManager.AddListener(EventConst.CLOSE_UILOADING, OnCloseUILoading);
    }

    private void OnOpenUI(object? payload) => EventManager.RemoveListener(EventConst.OPEN_UI, OnOpenUI);

    private void OnCloseUILoading(object? payload)
    {
        DestroyUILaunch();
        EventManager.RemoveListener(EventConst.CLOSE_UILOADING, OnCloseUILoading);
        // Stops the easing, which would otherwise go on writing to the destroyed screen.
        isStep1 = isStep2 = false;
        f1 = f2 = 0;
    }

    private void DestroyUILaunch()
    {
        if (uiLaunch != null)
            uiLaunch.SceneObject.Destroy();
    }
}
