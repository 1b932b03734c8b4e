using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// One pool: copies of a template, made in advance and reused. Only the free objects are known to it (inactive,
/// in the order they came back); it grows by one whenever it is asked while empty, and never shrinks.
/// </summary>
public sealed class ElementPool
{
    public SceneObject? Prefab;

    public List<SceneObject> CreateObjs = [];

    public string TypeStr = string.Empty;

    public Action<SceneObject>? CreateCallBack;

    public Action<SceneObject>? GetCallBack;

    public Action<SceneObject>? DestroyCallBack;

    /// <summary>
    /// Loads the template from <paramref name="path"/>, lets <paramref name="prepareTemplate"/> add what the pool's
    /// objects need beyond their looks, and makes <paramref name="count"/> objects at once.
    /// </summary>
    public void Init(
        string typeStr,
        string path,
        int count,
        Action<SceneObject>? prepareTemplate = null,
        Action<SceneObject>? createCallBack = null,
        Action<SceneObject>? getCallBack = null,
        Action<SceneObject>? destroyCallBack = null)
    {
        TypeStr = typeStr;
        CreateCallBack = createCallBack;
        GetCallBack = getCallBack;
        DestroyCallBack = destroyCallBack;
        CreateObjs = [];
        Prefab = Resources.Load<SceneObject>(path);
        if (Prefab)
        {
            prepareTemplate?.Invoke(Prefab!);
        }

        for (var i = 0; i < count; i++)
        {
            CreateElement();
        }
    }

    /// <summary>A free object, made active; a new one when none is free; none without a template.</summary>
    public SceneObject? GetElement()
    {
        // A free object destroyed from outside (say with a scene it was moved into) is dropped, never handed out.
        CreateObjs.RemoveAll(static obj => !obj);
        if (CreateObjs.Count == 0)
        {
            CreateElement();
        }

        if (CreateObjs.Count == 0)
        {
            return null;
        }

        var element = CreateObjs[0];
        CreateObjs.RemoveAt(0);
        GetCallBack?.Invoke(element);
        element.SetActive(true);
        return element;
    }

    private void CreateElement()
    {
        if (!Prefab)
        {
            return;
        }

        var element = SceneObject.Instantiate(Prefab!);
        element.AddComponent<DestroyClass>().DestroyAction += Return;
        CreateObjs.Add(element);
        CreateCallBack?.Invoke(element);
        element.SetActive(false);
    }

    private void Return(SceneObject element)
    {
        DestroyCallBack?.Invoke(element);
        element.SetActive(false);
        if (element && !CreateObjs.Contains(element))
        {
            CreateObjs.Add(element);
        }
    }
}
