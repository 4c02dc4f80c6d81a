using System.Globalization;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Pieces;
using JellyReach.Game.Shell;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Levels;

/// <summary>
/// Turns an authored level into a playable one in one pass: the theme background behind it, the theme's
/// materials on its terrain, every placeholder replaced by a working object from the template of its kind,
/// the starting blobs made, joint markers bound and chains built, and every new object gathered under the
/// level. The visual style is that of the level's chunk on the selection page (chunk c plays style c mod 5): the
/// background, the terrain's materials, and its surface strips and decorations follow it. Styles only change the
/// look: no physics property comes from a style.
/// </summary>
public sealed partial class LevelBuilder : Behaviour
{
    /// <summary>Authored but not read by the game.</summary>
    public int debugLevelID;

    /// <summary>Authored but not read by the game.</summary>
    public int currentLevel;

    /// <summary>The style to build in, set by tools that show a level outside play; null takes the current level's.</summary>
    public int? style;

    /// <summary>Prefix of every theme resource path.</summary>
    public string levelStyleFolderName = "";

    protected override void Awake() => levelStyleFolderName = TerrainStyle.FolderName;

    /// <summary>The style of the current level.</summary>
    public static int GetLevelStyleID() => StyleOfLevel(GlobalManager.GetCurrentLevel());

    /// <summary>The style of level number <paramref name="level"/>: its chunk (levels 1 to 20 are chunk 0) modulo the styles;
    /// the test level 0 plays the first.</summary>
    public static int StyleOfLevel(int level) => level <= 0 ? 0 : ((level - 1) / LevelData.levelsPerChunk) % LevelData.themesAmount;

    /// <summary>The whole pass over the level rooted at <paramref name="level"/>; once per play.</summary>
    public void ProcessLevel(GameObject level)
    {
        Log.Info("ProcessLevel: " + level.Name);
        // A style asked for (a screenshot's) first, then the level's own, then its chunk's.
        var style = this.style ?? (level.GetComponent<Level>() is { style: >= 0 } own ? own.style : GetLevelStyleID());
        // The controller beside this builder makes the blobs and keeps the working objects.
        var controller = GetComponent<LevelManager>();
        SetBackground(style);
        var toDestroy = new List<GameObject>();
        var chains = new List<Chains>();
        var newObjects = new List<GameObject>();
        // By index: blobs made during the walk are added as children of the level, met and skipped.
        for (var i = 0; i < level.Transform.ChildCount; i++)
        {
            var tr = level.Transform.GetChild(i);
            SetMaterials(tr, style);
            // Terrain meshes build their strips and decorations when they start, after this pass.
            foreach (var mesh in tr.GameObject.GetComponentsInChildren<PolygonMesh>(includeInactive: true))
            {
                mesh.themeId = style;
            }
            if (tr.GetComponent<LevelObject>() is { } placeholder)
            {
                if (tr.GetComponent<Blob>() is not null)
                {
                    continue;
                }
                toDestroy.Add(tr.GameObject);
                Replace(controller, level, placeholder, i, newObjects);
            }
            if (tr.GetComponent<Chains>() is { } chain)
            {
                chains.Add(chain);
            }
            // The marker puts its own object on the list to destroy.
            tr.GetComponent<MyJoint>()?.Bind(toDestroy);
        }
        foreach (var go in toDestroy)
        {
            GameObject.Destroy(go);
        }
        foreach (var chain in chains)
        {
            chain.Init();
        }
        foreach (var go in newObjects)
        {
            go.Transform.SetParent(level.Transform, worldPositionStays: true);
        }
    }

    /// <summary>Makes the working object of one placeholder at sibling position <paramref name="index"/>.</summary>
    private static void Replace(LevelManager? controller, GameObject level, LevelObject placeholder, int index, List<GameObject> newObjects)
    {
        var tr = placeholder.Transform;
        if (placeholder.objType == ObjType.Blob)
        {
            if (controller?.NewBlob(tr.Position.Xy(), false) is { } blob)
            {
                newObjects.Add(blob.GameObject);
            }
            return;
        }
        var kind = placeholder.objType.ToString();
        if (Resources.Load(kind) is not { } template)
        {
            Log.Error($"{tr.GameObject.Path}: no template resource named \"{kind}\"; the placeholder is removed without a replacement");
            return;
        }
        var instance = GameObject.Instantiate(template);
        if (instance.GetComponent<LevelObject>() is not { } working)
        {
            Log.Error($"{tr.GameObject.Path}: the template \"{kind}\" has no LevelObject; the placeholder is removed without a replacement");
            GameObject.Destroy(instance);
            return;
        }
        Log.Info("--- " + kind);
        if (instance.GetComponent<Rigidbody2D>() is { } body)
        {
            if (tr.GetComponent<Rigidbody2D>() is { } authored)
            {
                body.angularDrag = authored.angularDrag;
            }
            instance.Name = kind + index.ToString(CultureInfo.InvariantCulture);
        }
        instance.Transform.LocalScale = tr.LocalScale;
        instance.Transform.SetPositionAndRotation(tr.Position, tr.Rotation);
        placeholder.derivedObject = working;
        (placeholder as Teleport)?.HandOver(working);
        if (placeholder.connectedObject is { } holder && Alive(holder))
        {
            if (holder.GetComponent<Joint2D>() is { } joint)
            {
                joint.connectedBody = instance.GetComponent<Rigidbody2D>();
            }
            else
            {
                Log.Error($"{tr.GameObject.Path}: LevelObject.connectedObject: '{holder.GameObject.Path}' has no joint to connect \"{instance.Name}\" to");
            }
        }
        controller?.objects.Add(working);
        newObjects.Add(instance);
        if (instance.GetComponent<Target>() is { } target && level.GetComponent<Level>() is { } settings)
        {
            settings.target = target;
        }
    }
}
