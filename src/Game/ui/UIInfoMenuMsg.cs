using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Driftblock.Game.Items;

namespace Driftblock.Game.Ui;

/// <summary>
/// One item-received card. A slide waits while <see cref="seed"/> is below 0, then moves while it
/// runs 0…1 at <see cref="speed"/> per second (game time).
/// NOTE: the card's first four children are an inventory cell's (see <see cref="UIInventoryCellInfo"/>);
/// a text child named "Name", if present, shows the item's catalogue name in the scene's language.
/// </summary>
public class UIInfoMenuMsg : Behaviour
{
    public const float SlotStep = 100f;
    public const string NameChild = "Name";

    public UIInventoryCellInfo uiInventoryCellInfo;
    public float lifeTime = 2f;
    public RectTransform rt;
    public bool isMoving;
    public bool isDeleted;
    public Vector2 newPos;
    public Vector2 oldPos;
    public float seed;
    public float speed = 10f;

    public static Vector2 SlotPosition(int id) => new(0f, -SlotStep * id);

    public void Init(InventoryElement inventoryElement, int id)
    {
        rt = RectTransform.Of(sceneObject);
        uiInventoryCellInfo = new UIInventoryCellInfo(sceneObject);
        uiInventoryCellInfo.Update(inventoryElement);
        var name = transform.Find(NameChild)?.sceneObject.GetComponent<UiText>();
        if (name != null) name.text = LocalManager.Translate(inventoryElement?.item?.name ?? "");
        SetPosition(id);
    }

    public void Show(bool isShow) => sceneObject.SetActive(isShow);

    public void SetPosition(int id)
    {
        rt ??= RectTransform.Of(sceneObject);
        rt.anchoredPosition = SlotPosition(id);
    }

    public void MoveTo(int id)
    {
        rt ??= RectTransform.Of(sceneObject);
        oldPos = rt.anchoredPosition;
        newPos = SlotPosition(id);
        seed = -0.5f;
        isMoving = true;
    }

    public void Delete()
    {
        rt ??= RectTransform.Of(sceneObject);
        oldPos = rt.anchoredPosition;
        newPos = new Vector2(-SlotStep, 0f);
        seed = 0f;
        isDeleted = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (isDeleted) MoveOut(dt);
        else Move(dt);
    }

    public void Move(float deltaTime)
    {
        if (!isMoving) return;
        if (seed > 0f) rt.anchoredPosition = oldPos + Mathx.Clamp01(seed) * (newPos - oldPos);
        seed += speed * deltaTime;
        if (seed > 1f)
        {
            seed = 0f;
            rt.anchoredPosition = newPos;
            isMoving = false;
        }
    }

    public void MoveOut(float deltaTime)
    {
        if (seed > 0f && seed < 1f) rt.anchoredPosition = oldPos + seed * (newPos - oldPos);
        seed += speed * deltaTime;
        if (seed > 1.5f) sceneObject.Destroy();
    }
}
