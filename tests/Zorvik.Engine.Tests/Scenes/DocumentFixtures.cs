/*
 * Supplies the component, asset and data types that document tests name in JSON or fill in code.
 * DocAllKinds carries the wide range of field types, while small behaviours record what they saw
 * in Awake, OnEnable or after an await so a test can look at it afterwards. Type names, field
 * names and declaration order show up in expected error messages, so changing them can break tests
 * elsewhere.
 */
using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Tests.Scenes;

/// <summary>Component and data types the document tests build; names start with "Doc" so short names stay unique.</summary>
public static class DocumentFixtures
{
    /// <summary>
    /// Error messages list these names in this order.
    /// </summary>
    public enum DocMood
    {
        Calm,
        Angry,
        Sleepy,
    }

    /// <summary>
    /// Values are single bits, so they combine: Fast and Lucky together are 5.
    /// </summary>
    [Flags]
    public enum DocPerks
    {
        None = 0,
        Fast = 1,
        Strong = 2,
        Lucky = 4,
    }

    /// <summary>
    /// The message for an unknown key lists these fields in declaration order: item, count, tint,
    /// target.
    /// </summary>
    [Serializable]
    public sealed class DocReward
    {
        public string item = string.Empty;
        public int count;
        public Color tint = Color.White;
        public DocTarget? target;
    }

    /// <summary>
    /// A struct, so a JSON null has nothing to stand for and is refused.
    /// </summary>
    [Serializable]
    public struct DocRange
    {
        public float min;
        public float max;
    }

    /// <summary>An asset type only found through an asset resolver.</summary>
    public sealed class DocSprite : Asset
    {
    }

    /// <summary>One field of every kind a document can hold.</summary>
    public sealed class DocAllKinds : Component
    {
        /// <summary>
        /// The list of stored fields in error messages begins with i8 and u8, so new fields belong
        /// further down.
        /// </summary>
        public sbyte i8;
        public byte u8;
        public short i16;
        public ushort u16;
        public int i32;
        public uint u32;
        public long i64;
        public ulong u64;
        public float f32;
        public double f64;
        public decimal money;
        public bool flag;
        public char letter = 'a';
        public string? text = "default";
        public DocMood mood;
        public DocPerks perks;
        public Vector2 v2;
        public Vector3 v3;
        public Vector4 v4;
        public Quaternion turn = Quaternion.Identity;
        public Color color = Color.White;
        public Color softColor = Color.White;
        public int[]? numbers;
        public List<string>? words;
        public DocReward? reward;
        public List<DocReward>? rewards;
        public DocRange range;
        public SceneObject? other;
        public Transform? otherTransform;
        public DocTarget? target;
        public Behaviour? anyBehaviour;
        public Component? anyComponent;
        public List<Transform>? route;
        public Material? material;
        public Material? sharedMaterial;
        public ModelRecipe? model;
        public DocSprite? sprite;

        /// <summary>
        /// Private, but stored because of the attribute; the property below lets tests reach it.
        /// </summary>
        [SerializeField]
        private int secret;

        /// <summary>
        /// Private without the attribute, so a document that names it is refused.
        /// </summary>
        private int notStored = 7;

        public int Secret
        {
            get => secret;
            set => secret = value;
        }

        public int NotStored
        {
            get => notStored;
            set => notStored = value;
        }
    }

    public sealed class DocTarget : Behaviour
    {
        public int value;
    }

    /// <summary>Notes what its fields held when Awake and OnEnable ran.</summary>
    public sealed class DocRecorder : Behaviour
    {
        public int number;
        public DocTarget? target;
        public SceneObject? sibling;

        public List<string> Seen { get; } = new();

        /// <summary>
        /// Copies the values into text at once, so later changes to the fields cannot alter the
        /// record. Fields filled only after Awake would show up as number=0 and null references.
        /// </summary>
        protected override void Awake() => Seen.Add($"Awake number={number} target={(target is null ? "null" : target.value)} sibling={(sibling is null ? "null" : sibling.Name)}");

        protected override void OnEnable() => Seen.Add($"OnEnable number={number}");
    }

    /// <summary>Asks for another scene, additively, while its own scene is being built.</summary>
    public sealed class DocSceneLoader : Behaviour
    {
        public string sceneName = string.Empty;

        protected override void Awake() => SceneManager.LoadScene(sceneName, LoadSceneMode.Additive);
    }

    /// <summary>Awaits a load from inside the frame loop, as game code does.</summary>
    public sealed class DocLoadAwaiter : Behaviour
    {
        /// <summary>
        /// Must be set before Start runs, which uses it without a null check.
        /// </summary>
        public SceneLoadOperation? Operation { get; set; }

        /// <summary>
        /// Stays null until the awaited load has finished, which tells "not yet" from false.
        /// </summary>
        public bool? Result { get; private set; }

        public bool ResumedOnMainLoop { get; private set; }

        protected override async void Start()
        {
            Result = await Operation!.AsTask();
            // Read after the await, so it tells where the continuation runs, not where Start
            // began.
            ResumedOnMainLoop = SynchronizationContext.Current is Zorvik.Engine.Routines.MainLoopSynchronizationContext;
        }
    }

    /// <summary>Fails as it is made, for the roll-back tests.</summary>
    public sealed class DocExploding : Component
    {
        /// <summary>
        /// Throws in the constructor, before the component could be attached or filled.
        /// </summary>
        public DocExploding() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// First and Second both hold a DocTwin, so the short name fits two types and only the full
    /// name picks one.
    /// </summary>
    public static class First
    {
        public sealed class DocTwin : Component
        {
        }
    }

    public static class Second
    {
        public sealed class DocTwin : Component
        {
        }
    }

    /// <summary>
    /// For nested types the full name joins the parts with a plus sign, as in
    /// DocumentFixtures+First+DocTwin after the namespace.
    /// </summary>
    public static string Name<T>() => typeof(T).FullName!;
}
