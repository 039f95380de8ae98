using System.Globalization;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// Builds every animal shown in 3D: a body from its type's folder with a head attached at the body's marked node,
/// coloured, and outlined by aptitude quality for wild animals; or one skin or mini model. Without a pool nothing is
/// kept; a pool keeps recycled models for the next request of the same name. Main thread only.
/// </summary>
public sealed class AnimalModelPool
{
    public enum AnimalModelType
    {
        Mount = 0,
        Elite = 1,
        Normal = 2,
        Mini = 3,
        Wild = 4,
    }

    /// <summary>One model request, filled by the caller.</summary>
    public sealed class AnimalModelParame
    {
        public AnimalModelType modelType;
        public HeadName headName;
        public BodyName bodyName;
        public string? skinName;
        /// <summary>None: the body kind's first colour, written back here so that the head gets it too.</summary>
        public Color? modelColor;
        /// <summary>None: One.</summary>
        public AptitudeQuality? aptitudeQuality;
        public Transform? modelParent;
        public Action<GameObject>? headLoadedAct;
        public Action<GameObject>? bodyLoadedAct;
    }

    public static ABAssetType abAssetType = ABAssetType.Animal;

    internal readonly Dictionary<AnimalModelType, Dictionary<string, Queue<GameObject>>> modelPoolDic = new();
    internal readonly Dictionary<GameObject, AnimalModelType> workModelDic = new(ReferenceEqualityComparer.Instance);
    public Transform poolNode { get; }

    public AnimalModelPool()
    {
        var node = new GameObject("AnimalModelPool");
        node.Transform.Position = new Vector3(0, 1000, 0);
        node.SetActive(false);
        poolNode = node.Transform;
    }

    public static AnimalModelType GetAnimalModelType(AnimalType animalType) => (AnimalModelType)(int)animalType;

    /// <summary>The body's model name and template path pattern for a request; none for a type outside the five.</summary>
    public static (string Name, string Format)? BodyModel(AnimalModelParame parame)
    {
        var format = Folder(parame.modelType, IsSkin(parame));
        if (format == null) return null;
        if (parame.modelType == AnimalModelType.Mount && IsSkin(parame)) return (parame.skinName!, format);
        if (parame.modelType == AnimalModelType.Mini)
        {
            var mini = (MiniEnemyName)(int)parame.bodyName;
            return (Enum.IsDefined(mini) ? mini.ToString() : ((int)parame.bodyName).ToString(CultureInfo.InvariantCulture), format);
        }
        return (parame.bodyName.ToString(), format);
    }

    /// <summary>The head's model name and template path pattern; none for skins, minis and requests without a head.</summary>
    public static (string Name, string Format)? HeadModel(AnimalModelParame parame)
    {
        if (parame.headName == HeadName.None || parame.modelType == AnimalModelType.Mini) return null;
        if (parame.modelType == AnimalModelType.Mount && IsSkin(parame)) return null;
        var format = Folder(parame.modelType, skin: false);
        return format == null ? null : (parame.headName + "_Head", format);
    }

    public static void GetAnimalModel(AnimalModelParame? animalModelParame, out GameObject? headObj, out GameObject? bodyObj, AnimalModelPool? modelPool = null)
    {
        headObj = null;
        bodyObj = null;
        if (animalModelParame == null) return;
        var parame = animalModelParame;
        if (IsSkin(parame) && (!FileUtility.IsPlainFileName(parame.skinName) || !SkinExists(parame.skinName!)))
        {
            // a template's text: one name of a model in the packs, never a way into another folder; the animal
            // then wears its own head and body
            Log.Error("Animal skin name refused : " + parame.skinName);
            parame.skinName = null;
        }
        var names = modelPool?.NamesOf(parame.modelType);
        if (parame.bodyName == BodyName.None || BodyModel(parame) is not var (bodyName, bodyFormat))
        {
            Fail(parame);
            return;
        }

        bodyObj = modelPool?.TakeIdle(names!, bodyName, parame.modelParent);
        if (bodyObj == null)
        {
            var template = LoadManager.Instance.LoadAssetObject<GameObject>(bodyFormat, bodyName, abAssetType);
            if (template == null)
            {
                Fail(parame);
                return;
            }
            bodyObj = EngineObject.Instantiate(template, parame.modelParent);
            bodyObj.Name = bodyName;
            modelPool?.workModelDic.TryAdd(bodyObj, parame.modelType);
        }
        ResetPlacement(bodyObj.Transform);
        ColourBody(parame, bodyObj);
        parame.bodyLoadedAct?.Invoke(bodyObj);

        if (HeadModel(parame) is not var (headName, headFormat)) return;
        headObj = modelPool?.TakeIdle(names!, headName, parent: null);
        if (headObj == null)
        {
            var template = LoadManager.Instance.LoadAssetObject<GameObject>(headFormat, headName, abAssetType);
            if (template == null) return;
            headObj = EngineObject.Instantiate(template);
            headObj.Name = headName;
            modelPool?.workModelDic.TryAdd(headObj, parame.modelType);
        }
        if (headObj.Transform.ChildCount == 0) return;
        AttachHead(headObj, bodyObj);
        ColourHead(parame, headObj);
        parame.headLoadedAct?.Invoke(headObj);
    }

    public static void RecycleAnimalModel(GameObject? headObj, GameObject? bodyObj, AnimalModelPool? modelPool = null)
    {
        RecycleAnimalModel(headObj, modelPool);
        RecycleAnimalModel(bodyObj, modelPool);
    }

    /// <summary>Parks an object this pool made under the pool's node for its name, or destroys it.</summary>
    public static void RecycleAnimalModel(GameObject? modelObj, AnimalModelPool? modelPool = null)
    {
        if (!modelObj.IsAlive()) return;
        if (modelPool != null && modelPool.workModelDic.TryGetValue(modelObj, out var type)
            && modelPool.modelPoolDic.TryGetValue(type, out var names) && names.TryGetValue(modelObj.Name, out var queue))
        {
            modelObj.Transform.SetParent(modelPool.poolNode, keepWorldPlacement: false);
            modelObj.Transform.LocalPosition = Vector3.Zero;
            if (!queue.Contains(modelObj)) queue.Enqueue(modelObj);
            return;
        }
        EngineObject.Destroy(modelObj);
    }

    /// <summary>Seats the rider on <paramref name="parent"/>, loading it the first time; its scale follows <paramref name="constraint"/>.</summary>
    public static void SetMountKnight(ref GameObject? preKnight, Transform parent, Transform? constraint, ABAssetType assetType, int knightId)
    {
        if (!preKnight.IsAlive())
        {
            if (knightId < 1) knightId = UserDataManager.Instance.accountData?.knightId ?? 0;
            var template = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.knightormat, knightId.ToString(CultureInfo.InvariantCulture), assetType);
            if (template == null) return;
            preKnight = EngineObject.Instantiate(template, parent);
        }
        else
        {
            preKnight.Transform.SetParent(parent, keepWorldPlacement: false);
            if (!preKnight.ActiveSelf) preKnight.SetActive(true);
        }
        preKnight.Transform.LocalPosition = Vector3.Zero;
        preKnight.Transform.LocalRotation = Quaternion.Identity;
        if (preKnight.GetComponent<ScaleConstraint>() != null) return;
        var scale = preKnight.AddComponent<ScaleConstraint>();
        scale.Weight = 1;
        scale.RestScale = Vector3.One;
        scale.ScaleOffset = Vector3.One;
        scale.Axes = Axes.All;
        if (constraint != null) scale.AddSource(constraint);
    }

    /// <summary>The node of that name below <paramref name="parentNode"/>: its children first, then each child's subtree in order.</summary>
    public static Transform? FindHeadNodeInBody(Transform parentNode, string targetName) => parentNode.FindDeep(targetName);

    private static bool IsSkin(AnimalModelParame parame) => !string.IsNullOrEmpty(parame.skinName);

    private static bool SkinExists(string skinName) =>
        Assets.GetBundleName(string.Format(CultureInfo.InvariantCulture, PrefabName.playerMountSkinFormat, skinName), out _);

    private static string? Folder(AnimalModelType type, bool skin) => type switch
    {
        AnimalModelType.Mount => skin ? PrefabName.playerMountSkinFormat : PrefabName.playerMountFormat,
        AnimalModelType.Elite => PrefabName.enemyEliteFormat,
        AnimalModelType.Normal => PrefabName.enemyNormalFormat,
        AnimalModelType.Mini => PrefabName.enemyMiniFormat,
        AnimalModelType.Wild => PrefabName.playerWildFormat,
        _ => null,
    };

    private Dictionary<string, Queue<GameObject>> NamesOf(AnimalModelType type)
    {
        if (!modelPoolDic.TryGetValue(type, out var names)) modelPoolDic[type] = names = new Dictionary<string, Queue<GameObject>>();
        return names;
    }

    /// <summary>The first idle model of the name, put under <paramref name="parent"/>; without a queue for the name one is
    /// made, so that the model made now can come back.</summary>
    private GameObject? TakeIdle(Dictionary<string, Queue<GameObject>> names, string name, Transform? parent)
    {
        if (!names.TryGetValue(name, out var queue))
        {
            names[name] = new Queue<GameObject>();
            return null;
        }
        while (queue.TryDequeue(out var idle))
        {
            if (!idle.IsAlive()) continue;
            if (parent != null) idle.Transform.SetParent(parent, keepWorldPlacement: false);
            return idle;
        }
        return null;
    }

    private static void AttachHead(GameObject head, GameObject body)
    {
        var firstChild = head.Transform.GetChild(0).GameObject.Name;
        var nodeName = ConstConfig.headPosInBodySign + (firstChild.Length > 0 ? firstChild[^1].ToString() : "");
        var node = FindHeadNodeInBody(body.Transform, nodeName);
        if (node == null) Log.Error("未在身体模型中找到脑袋模型的节点");
        head.Transform.SetParent(node ?? body.Transform, keepWorldPlacement: false);
        ResetPlacement(head.Transform);
    }

    private static void ColourBody(AnimalModelParame parame, GameObject body)
    {
        var material = body.GetComponentInChildren<AnimalModelMaterial>(includeInactive: true);
        if (!IsSkin(parame))
        {
            parame.modelColor ??= ExcelManager.Instance.animalColorConfig?.GetFirstColor(parame.bodyName) ?? Color.White;
            material?.ChangeModelColor(parame.modelColor.Value);
        }
        if (parame.modelType == AnimalModelType.Wild) material?.ChangeOutlight(parame.aptitudeQuality ?? AptitudeQuality.One);
    }

    private static void ColourHead(AnimalModelParame parame, GameObject head)
    {
        var material = head.GetComponentInChildren<AnimalModelMaterial>(includeInactive: true);
        if (!IsSkin(parame) && parame.modelColor is { } colour) material?.ChangeModelColor(colour);
        if (parame.modelType == AnimalModelType.Wild) material?.ChangeOutlight(parame.aptitudeQuality ?? AptitudeQuality.One);
    }

    private static void ResetPlacement(Transform node)
    {
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
    }

    private static void Fail(AnimalModelParame parame) =>
        Log.Error("Animal body prefab is null : " + parame.modelType + " - " + parame.bodyName);
}

/// <summary>The three mini enemies' models, by the body value that names them.</summary>
public enum MiniEnemyName
{
    Mini01 = 4001,
    Mini02 = 4002,
    Mini03 = 4003,
}
