namespace JellyReach.Platform.Storage;

/// <summary>
/// What opening the preferences cost the player when their file was damaged: the keys whose values could not be
/// read and were not in the last good copy either; whether the last good copy stood in for the file or for some
/// of its entries; whether entries of unknown names were lost after the file broke off; whether everything was lost.
/// </summary>
public sealed record PreferenceLoss(IReadOnlyList<string> LostKeys, bool FromLastGoodCopy, bool TailLost, bool Everything)
{
    /// <summary>True when something is gone for good; false when the last good copy made up for all of the damage.</summary>
    public bool AnythingLost => Everything || TailLost || LostKeys.Count > 0;
}
