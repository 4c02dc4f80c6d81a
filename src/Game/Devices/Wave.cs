using System.Collections;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Devices;

/// <summary>
/// A ripple: the ring sprites that are this object's children grow out from its centre one after
/// another while fading, then the object switches itself off. It plays each time the object is
/// switched on (an explosion effect holds one); <see cref="Spawn(Vector3)"/> plays the template "Wave" anywhere.
/// </summary>
public sealed class Wave : Behaviour
{
    /// <summary>Name of the template <see cref="Spawn(Vector3)"/> plays.</summary>
    public const string TemplateName = "Wave";

    private readonly float delayBetweenWaves;
    private readonly float timeForWave;

    /// <summary>Whether the rings also move towards the viewer.</summary>
    public bool move;

    /// <summary>Ring opacity at the start of its fade.</summary>
    public float initialAlpha = 1f;

    /// <summary>Final uniform scale of each ring.</summary>
    public float scaleCoef = 1f;

    private bool _pooled;

    public Wave()
    {
        delayBetweenWaves = 0.25f;
        timeForWave = 1.1f;
    }

    /// <summary>Seconds between the start of one ring and the next.</summary>
    public float DelayBetweenWaves => delayBetweenWaves;

    /// <summary>Seconds each ring takes to grow and fade.</summary>
    public float TimeForWave => timeForWave;

    /// <summary>Plays the template "Wave" at <paramref name="position"/> from the object pool; it goes back to the pool when done. Null when the template is missing.</summary>
    public static Wave? Spawn(Vector3 position) => Spawn(TemplateName, position);

    /// <summary>Plays the wave template <paramref name="templateName"/> at <paramref name="position"/> from the object pool.</summary>
    public static Wave? Spawn(string templateName, Vector3 position)
    {
        if (Resources.Load(templateName) is not { } template)
        {
            Log.Error($"Wave.Spawn: no template resource named \"{templateName}\"");
            return null;
        }
        var made = ObjectPool.Current.Spawn(template, position, Quaternion.Identity);
        if (made.GetComponent<Wave>() is not { } wave)
        {
            Log.Error($"Wave.Spawn: the template \"{templateName}\" has no Wave");
            ObjectPool.Current.Despawn(made);
            return null;
        }
        wave._pooled = true;
        return wave;
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(true);
            Tween.Cancel(child);
            child.Transform.LocalScale = Vector3.Zero;
            child.Transform.LocalPosition = Vector3.Zero;
            var sprite = child.GetComponent<SpriteRenderer>();
            if (sprite is not null)
            {
                sprite.color = Color.White;
            }
            var delay = i * delayBetweenWaves;
            Tween.Scale(child, new Vector3(scaleCoef), timeForWave).SetEase(Ease.OutQuad).SetDelay(delay);
            if (move)
            {
                Tween.MoveZ(child, -1f, timeForWave).SetEase(Ease.OutQuad).SetDelay(delay);
            }
            Tween.Value(GameObject, initialAlpha, 0f, timeForWave, a =>
            {
                if (sprite is not null)
                {
                    sprite.color = new Color(1f, 1f, 1f, a);
                }
            }).SetEase(Ease.OutQuad).SetDelay(delay);
        }
        StopAllCoroutines();
        StartCoroutine(nameof(Disable));
    }

    /// <summary>Switches the wave off (back to the pool when it came from there) once its last ring has ended.</summary>
    public IEnumerator Disable()
    {
        yield return new WaitForSeconds(timeForWave + (delayBetweenWaves * Transform.ChildCount));
        if (_pooled)
        {
            ObjectPool.Current.Despawn(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
