namespace JellyReach.Platform.UI;

/// <summary>A component that places its object's children (a grid, a paging list); arranged before the pointer events and before drawing.</summary>
public interface ILayoutGroup
{
    void Arrange();
}
