using System.Globalization;
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Physics2D;

namespace JellyReach.App.Commands;

// Problems an authored level has without being played: it is laid out in a bare headless engine (no frame runs)
// and walked the way the level builder walks it, each placeholder standing in for its working object as the
// walk passes it, so joint markers and chains find what they would find in play.
internal static partial class LevelsCommand
{
    /// <summary>Overlap with the terrain that counts as a problem, metres: less is a body resting on it as authored.</summary>
    private const float OverlapSlop = 0.05f;

    /// <summary>Every problem of the level resource <paramref name="name"/> (file <paramref name="file"/>) that shows without playing it.</summary>
    private static List<ResourceError> StaticProblems(string name, string file)
    {
        // A level that did not load: the load check has already said why.
        return Resources.Load(name) is { } template ? StaticProblems(template, file) : [];
    }

    /// <summary>Every problem of the loaded level tree <paramref name="template"/> (file <paramref name="file"/>) that shows without playing it.</summary>
    internal static List<ResourceError> StaticProblems(GameObject template, string file)
    {
        var problems = new List<ResourceError>();
        var level = GameObject.Instantiate(template);
        level.Name = template.Name;
        Physics2D.SyncTransforms();
        try
        {
            new LevelLayout(file, level, problems).Check();
        }
        finally
        {
            Engine.RequireCurrent().DestroyImmediate(level);
        }
        return problems;
    }

    /// <summary>One laid-out level and the problems found in it.</summary>
    private sealed class LevelLayout(string file, GameObject root, List<ResourceError> problems)
    {
        private readonly List<Collider2D> _terrain = [];
        private readonly List<Collider2D> _found = [];

        /// <summary>Placeholders already replaced and markers already bound: the builder's objects to destroy.</summary>
        private readonly List<GameObject> _replaced = [];

        private readonly List<GameObject> _standIns = [];

        public void Check()
        {
            if (root.GetComponent<Level>() is not { } settings)
            {
                Add(root, "", "the root object has no Level component");
            }
            else if (settings.goo < 1)
            {
                Add(root, "Level.goo", $"is {settings.goo}: a level needs at least 1 unit of goo");
            }
            CheckLevelComponents();
            CollectTerrain();
            CheckJointsInFile();
            var targets = 0;
            var blobs = 0;
            var chains = new List<Chains>();
            try
            {
                // By index, as the builder: the walk meets the children in file order.
                for (var i = 0; i < root.Transform.ChildCount; i++)
                {
                    var go = root.Transform.GetChild(i).GameObject;
                    if (go.GetComponent<LevelObject>() is { } placeholder && go.GetComponent<Blob>() is null)
                    {
                        targets += placeholder.objType == ObjType.Target || go.GetComponent<Target>() is not null ? 1 : 0;
                        blobs += placeholder.objType == ObjType.Blob ? 1 : 0;
                        CheckPlaceholder(placeholder);
                        if (placeholder is Teleport portal)
                        {
                            CheckPortal(portal);
                        }
                        StandIn(placeholder);
                    }
                    if (go.GetComponent<Chains>() is { } chain)
                    {
                        chains.Add(chain);
                    }
                    if (go.GetComponent<MyJoint>() is { } marker)
                    {
                        CheckMarker(marker);
                    }
                }
                // Chains are built after the walk, over the working objects, with the markers gone.
                foreach (var chain in chains)
                {
                    CheckChain(chain);
                }
            }
            finally
            {
                foreach (var standIn in _standIns)
                {
                    Engine.RequireCurrent().DestroyImmediate(standIn);
                }
            }
            if (targets == 0)
            {
                Add(root, "", "no target: the level has no placeholder of kind Target");
            }
            if (blobs == 0)
            {
                Add(root, "", "no starting blob: the level has no placeholder of kind Blob");
            }
        }

        /// <summary>What the builder puts in a placeholder's place: the working object of its kind where it stands, or for a
        /// starting blob a circle of the blob's reach. The placeholder itself no longer counts from here on.</summary>
        private void StandIn(LevelObject placeholder)
        {
            var go = placeholder.GameObject;
            _replaced.Add(go);
            GameObject working;
            if (placeholder.objType == ObjType.Blob)
            {
                working = new GameObject(go.Name + " (blob)");
                working.AddComponent<CircleCollider2D>().radius = BlobReach();
                working.Transform.Position = go.Transform.Position;
            }
            else if (Resources.Load(placeholder.objType.ToString()) is { } template && template.GetComponent<LevelObject>() is not null)
            {
                working = GameObject.Instantiate(template);
                working.Transform.LocalScale = go.Transform.LocalScale;
                working.Transform.SetPositionAndRotation(go.Transform.Position, go.Transform.Rotation);
                placeholder.derivedObject = working.GetComponent<LevelObject>();
            }
            else
            {
                return;
            }
            _standIns.Add(working);
            Physics2D.SyncTransforms();
        }

        /// <summary>Terrain: the solid colliders of the children that are not level objects, markers, chains or the hand.</summary>
        private void CollectTerrain()
        {
            foreach (var child in root.Transform.Children)
            {
                var go = child.GameObject;
                if (go.GetComponent<LevelObject>() is not null || go.GetComponent<MyJoint>() is not null || go.GetComponent<Chains>() is not null || go.GetComponent<Hand>() is not null)
                {
                    continue;
                }
                _terrain.AddRange(go.GetComponentsInChildren<Collider2D>().Where(c => c.IsActiveAndEnabled && !c.isTrigger));
            }
        }

        private void CheckPlaceholder(LevelObject placeholder)
        {
            var go = placeholder.GameObject;
            var at = go.Transform.Position.Xy();
            if (placeholder.connectedObject is { } holder && holder.GetComponent<Joint2D>() is null)
            {
                Add(go, "LevelObject.connectedObject", $"'{holder.GameObject.Path}' carries no joint to connect the working object to");
            }
            if (placeholder.objType == ObjType.Blob)
            {
                if (TerrainIn(Physics2D.OverlapCircleAll(at, BlobReach() - OverlapSlop)) is { } under)
                {
                    Add(go, "position", $"the starting blob at {Point(at)} overlaps the terrain '{under.GameObject.Path}'");
                }
                return;
            }
            var kind = placeholder.objType.ToString();
            if (Resources.Load(kind) is not { } template)
            {
                Add(go, "LevelObject.objType", $"{kind}: there is no template named \"{kind}\"");
                return;
            }
            if (template.GetComponent<LevelObject>() is null)
            {
                Add(go, "LevelObject.objType", $"{kind}: the template \"{kind}\" has no LevelObject component");
                return;
            }
            if (placeholder.objType == ObjType.Target)
            {
                CheckTargetPlace(go, template);
            }
        }

        /// <summary>The working target, placed as the builder places it, must not stand in the terrain.</summary>
        private void CheckTargetPlace(GameObject placeholder, GameObject template)
        {
            var target = GameObject.Instantiate(template);
            try
            {
                target.Transform.LocalScale = placeholder.Transform.LocalScale;
                target.Transform.SetPositionAndRotation(placeholder.Transform.Position, placeholder.Transform.Rotation);
                Physics2D.SyncTransforms();
                foreach (var own in target.GetComponentsInChildren<Collider2D>())
                {
                    if (_terrain.FirstOrDefault(t => Physics2D.Distance(own, t) is { IsValid: true } d && d.Distance < -OverlapSlop) is { } under)
                    {
                        Add(placeholder, "position", $"the target at {Point(placeholder.Transform.Position.Xy())} overlaps the terrain '{under.GameObject.Path}'");
                        return;
                    }
                }
            }
            finally
            {
                Engine.RequireCurrent().DestroyImmediate(target);
            }
        }

        /// <summary>Binds the marker as the builder would, on this throwaway copy of the level.</summary>
        private void CheckMarker(MyJoint marker)
        {
            if (marker.Bind(_replaced) is not { } joint)
            {
                Add(marker.GameObject, "position", $"the {marker.type} marker binds nothing: no collider lies under it at {Point(marker.Transform.Position.Xy())}");
            }
            else if (joint.connectedBody is { } other && other == joint.GetComponent<Rigidbody2D>())
            {
                Add(marker.GameObject, "position", $"the {marker.type} marker joins '{other.GameObject.Path}' to its own body at {Point(marker.Transform.Position.Xy())}: such a joint holds nothing");
            }
        }

        /// <summary>One Level, on the root: the controller and the builder read the root's first and know no other.</summary>
        private void CheckLevelComponents()
        {
            if (root.GetComponents<Level>().Length > 1)
            {
                Add(root, "components", $"the root has {root.GetComponents<Level>().Length} Level components; a level has one");
            }
            foreach (var below in root.GetComponentsInChildren<Level>(includeInactive: true).Where(l => l.GameObject != root).Select(l => l.GameObject).Distinct())
            {
                Add(below, "components", "a Level component below the root: only the root holds the level's settings");
            }
        }

        /// <summary>Joints written in the file itself whose connected body is their own: the physics ignores them.</summary>
        private void CheckJointsInFile()
        {
            foreach (var joint in root.GetComponentsInChildren<Joint2D>(includeInactive: true))
            {
                if (joint.connectedBody is { } other && other == joint.GetComponent<Rigidbody2D>())
                {
                    Add(joint.GameObject, $"{joint.GetType().Name}.connectedBody", "is the joint's own body: such a joint holds nothing");
                }
            }
        }

        /// <summary>A portal pairs with another portal, and what comes out of it must be able to clear its circle.</summary>
        private void CheckPortal(Teleport portal)
        {
            var go = portal.GameObject;
            if (portal.connectedPortal == portal)
            {
                Add(go, "Teleport.connectedPortal", "is the portal itself: a portal's partner is another portal");
            }
            if (Resources.Load(nameof(ObjType.Teleport))?.GetComponent<CircleCollider2D>() is not { } circle)
            {
                return;
            }
            var radius = Teleport.ExitClearFactor * circle.radius * MathF.Abs(go.Transform.LossyScale.X);
            if (TerrainIn(Physics2D.OverlapCircleAll(go.Transform.Position.Xy(), radius)) is { } blocking)
            {
                Add(go, "position", $"the portal's circle at {Point(go.Transform.Position.Xy())} is blocked by the terrain '{blocking.GameObject.Path}': "
                    + $"keep {Teleport.ExitClearFactor:P0} of its radius ({radius.ToString("0.##", CultureInfo.InvariantCulture)} m) clear, or the pair never reopens after a body comes out");
            }
        }

        private void CheckChain(Chains chain)
        {
            var go = chain.GameObject;
            if (chain.chainLinkTemplate is null)
            {
                Add(go, "Chains.chainLinkTemplate", "is not set: the chain has no links to lay");
            }
            var points = chain.Transform.Children.Select(c => c.Position.Xy()).ToList();
            if (points.Count == 0)
            {
                Add(go, "", "the chain has no path points (its children)");
                return;
            }
            if (chain.chainLinkTemplate?.GetComponent<CircleCollider2D>() is { } link && Chains.LinksAlong(points, link.radius) == 0)
            {
                Add(go, "", $"the chain's path yields no link: no segment is as long as one link spacing ({(Chains.SpacingInRadii * link.radius).ToString("0.###", CultureInfo.InvariantCulture)} m)");
                return;
            }
            if (!BindsAt(points[0], go) && !BindsAt(points[^1], go) && chain.linkBodyToConnect is null)
            {
                Add(go, "", $"the chain binds nothing: no collider lies under its first point {Point(points[0])} or its last point {Point(points[^1])}");
            }
        }

        /// <summary>Whether a collider other than those of <paramref name="self"/>, of replaced placeholders and of markers lies under <paramref name="at"/>.</summary>
        private bool BindsAt(Vector2 at, GameObject self)
        {
            Physics2D.OverlapPoint(at, _found);
            return _found.Any(c => c.GameObject != self && !c.Transform.IsChildOf(self.Transform) && !_replaced.Contains(c.GameObject));
        }

        private Collider2D? TerrainIn(Collider2D[] colliders) => colliders.FirstOrDefault(_terrain.Contains);

        private void Add(GameObject go, string field, string message) => problems.Add(new ResourceError(file, go.Path, field, message));
    }

    /// <summary>How far a starting blob reaches from its centre: its ring of particles plus a particle's radius.</summary>
    private static float BlobReach()
    {
        var ring = BlobShape.Spacing / (2f * MathF.Sin(MathF.PI / BlobShape.Particles));
        var particle = Resources.Load("BlobVertex")?.GetComponent<CircleCollider2D>()?.radius ?? 0f;
        return ring + particle;
    }

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");
}
