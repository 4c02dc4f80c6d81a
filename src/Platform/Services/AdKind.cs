/*
 * Tells the advert that can pay a reward from the plain one.
 */
namespace JellyReach.Platform.Services;

public enum AdKind
{
    Rewarded,
    Interstitial,
}
