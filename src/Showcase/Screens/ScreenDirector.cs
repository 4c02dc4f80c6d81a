/*
 * Runs one showcase from its Update: the first pass stores the start values and requests the
 * scene, and later passes wait for a UIManager and count frames to time Open and FollowUp.
 */
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;

namespace JellyReach.Showcase.Screens;

/// <summary>Drives a <see cref="ScreenShowcase"/>: makes the application object, loads "GamePlay", and opens the screen once the scene has run a while.</summary>
public sealed class ScreenDirector : Behaviour
{
    public ScreenShowcase? showcase;

    /// <summary>
    /// Stays -1 until the load is requested, so preparation and loading happen once.
    /// </summary>
    private int framesInScene = -1;
    private UIManager? scene;

    protected override void Update()
    {
        if (showcase is null)
        {
            return;
        }
        if (framesInScene < 0)
        {
            GlobalManager.GetInstance();
            showcase.BeforeLoad();
            SceneManager.LoadScene(GamePlayScene.Name);
            framesInScene = 0;
            return;
        }
        if (UIManager.Instance is not { } ui)
        {
            return;
        }
        // A new UIManager restarts the count, so the screen is opened again on it.
        if (ui != scene)
        {
            scene = ui;
            framesInScene = 0;
        }
        // With OpenAfterFrames at 5, Open runs on the fifth counted Update and FollowUp on the
        // eighth.
        if (++framesInScene == showcase.OpenAfterFrames)
        {
            showcase.Open(ui);
        }
        else if (framesInScene == showcase.OpenAfterFrames + ScreenShowcase.FollowUpFrames)
        {
            showcase.FollowUp(ui);
        }
    }
}
