using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Platform.Loading;

/// <summary>A behaviour with one field of every kind a file can set, registered by the loader tests.</summary>
public sealed class ProbeBody : Behaviour
{
    public float speed;
    public int count;
    public bool flag;
    public string label = "";
    public ProbeMode mode;
    public Vector2 dir;
    public Vector3 offset;
    public Color tint;
    public int[] ids = [];
    public List<string> words = [];
    public GameObject? eye;
    public ProbeLink? link;
    public ProbeSettings settings = new();
    public GameObject? prefab;
    public Material? material;

    [SerializeField]
    private float hidden;

    private readonly float secret = 1;

    public float Hidden { get => hidden; set => hidden = value; }
    public float Secret => secret;
}
