namespace JellyReach.Game.Pieces;

/// <summary>Kind of a level object; the builder loads the working template named after it ("Blob" goes through <c>LevelManager.NewBlob</c>).</summary>
public enum ObjType
{
    DynamicSphere = 0,
    DynamicBox = 1,
    Bomb = 2,
    ElectricBall = 3,
    Saw = 4,
    Target = 5,
    Teleport = 6,
    Blob = 7,
    PlaceHolder = 8,
}
