using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Mobs;

/// <summary>
/// The brain and body of every creature that walks on the blocks: it stands, walks and turns
/// away from walls and edges; an AGRESSIVE one also finds the nearest enemy of its list, steers to
/// it, stops in reach and strikes it every <see cref="timeAttack"/> seconds. Hurt through
/// <see cref="IDamageable"/>; at no health it gives the player stars and goes, with its loot.
/// NOTE: the spawner's live count goes up once when the mob is created and down once when its
/// object goes, whatever removed it (a kill, the sea, a scene clean-up), so the count always equals
/// the mobs in the scene. A mob created while there is no spawner is never counted, nor uncounted.
/// </summary>
public abstract class MobWolkable : Behaviour, IDamageable
{
    public ItemInfo itemInfo = new();
    public MobBehaviourType behaviourType;
    public float timeMove = 3f;
    public float timeStay = 2f;
    public float timeAttack = 1f;
    public float currentSpeed;
    public float seeDist = 10f;
    public float attackDist = 1.5f;
    public float attackForce = 0.1f;
    public bool useDestroyDelay;
    public bool useDamageEffect = true;
    public Template[] droppedGOs = Array.Empty<Template>();
    public AudioSource sndRnd;
    public float soundTimer;
    MobState _mobState;
    bool isDie;
    RaycastHit hit;
    SceneObject targetGameObject;
    float timerMove;
    float timerAttack;
    List<SceneObject> enemyList;
    int damageEffectFrames;
    protected int damageEffectFramesMax = MobTuning.DamageEffectFramesMax;
    List<Material> dmgMs;
    List<MeshRenderer> dmgRs;
    Rigidbody _rb;
    public float rotateAngle;
    Vector3 raycastPoint;
    protected float rotSpeed = MobTuning.RotSpeed;
    Quaternion _qEnemy;

    /// <summary>Heard when the mob is hurt and when it dies; either may be absent.</summary>
    public AudioSource sndHurt;
    public AudioSource sndDie;
    /// <summary>The part of the day the spawner brought it for; none for a mob placed in the scene.</summary>
    public DayState? spawnedFor;
    MobSpawner countedBy;
    /// <summary>The obstacle and edge rays see layer 0 only.</summary>
    const int ObstacleMask = 1;
    bool uncounted;

    public MobState mobState { get => _mobState; set => SetState(value); }
    public bool IsDead => isDie;
    public SceneObject Target => targetGameObject;
    public float TimerMove => timerMove;
    public float TimerAttack => timerAttack;
    public int DamageEffectFrames => damageEffectFrames;
    public bool Flashing => damageEffectFrames > 0;

    protected override void Awake()
    {
        var spawner = MobSpawner.Instance;
        if (spawner == null) return;
        spawner.mobCount++;
        countedBy = spawner;
    }

    protected override void Start() => StartMob();

    /// <summary>The first-frame set-up every kind runs before its own.</summary>
    public virtual void StartMob()
    {
        currentSpeed = 0f;
        _mobState = MobState.STAY;
        timerMove = timeStay + Rng.Range(0f, timeStay);
        if (useDamageEffect)
        {
            dmgMs = new List<Material>();
            dmgRs = new List<MeshRenderer>();
            CollectRenderers(transform);
        }
        soundTimer = Rng.Range(MobTuning.SoundMin, MobTuning.SoundMax);
        _rb = GetComponent<Rigidbody>();
        raycastPoint = Vector3.UnitY * 0.5f;
        transform.Rotate(Vector3.UnitY, Rng.Range(0f, 360f));
    }

    public void SetState(MobState newState)
    {
        switch (newState)
        {
            case MobState.STAY:
                currentSpeed = 0f;
                timerMove = timeStay + Rng.Range(0f, timeStay);
                _mobState = MobState.STAY;
                break;
            case MobState.WALK:
                timerMove = timeMove + Rng.Range(0f, timeMove);
                _mobState = MobState.WALK;
                break;
            case MobState.ATTACK:
                currentSpeed = 0f;
                if (timerAttack <= 0f) timerAttack = timeAttack;
                _mobState = MobState.ATTACK;
                break;
            case MobState.DIE:
                if (isDie) return;
                currentSpeed = 0f;
                itemInfo.health = 0f;
                Die();
                _mobState = MobState.DIE;
                break;
        }
    }

    protected override void Update() => UpdateMob();

    /// <summary>The per-frame work every kind runs before driving its animator.</summary>
    public virtual void UpdateMob()
    {
        float dt = Time.deltaTime;
        if (behaviourType == MobBehaviourType.AGRESSIVE) UpdateAgressive(dt);
        else UpdateNormal(dt);
        FlashCountdown();
        IdleSound(dt);
        DrownCheck();
    }

    void UpdateNormal(float dt)
    {
        switch (_mobState)
        {
            case MobState.STAY:
                timerMove -= dt;
                if (timerMove < 0f) SetState(MobState.WALK);
                break;
            case MobState.WALK:
                currentSpeed = 1f;
                CheckObstacles();
                timerMove -= dt;
                if (timerMove < 0f) SetState(MobState.STAY);
                break;
        }
    }

    void UpdateAgressive(float dt)
    {
        switch (_mobState)
        {
            case MobState.STAY:
                timerMove -= dt;
                if (timerMove < 0f)
                {
                    SearchEnemy();
                    SetState(MobState.WALK);
                }
                break;
            case MobState.WALK:
                timerMove -= dt;
                currentSpeed = 1f;
                CheckObstacles();
                SteerToEnemy();
                if (HasTarget && DistanceToTarget() <= attackDist)
                {
                    SetState(MobState.ATTACK);
                    break;
                }
                if (timerMove < 0f) SetState(MobState.STAY);
                break;
            case MobState.ATTACK:
                timerAttack -= dt;
                if (HasTarget)
                {
                    var to = targetGameObject.transform.Position - transform.Position;
                    if (to.LengthSquared() > 1e-12f)
                        transform.Rotation = Quaternion.Slerp(transform.Rotation, MobMath.LookRotation(to), Mathx.Clamp01(dt));
                }
                if (timerAttack < 0f)
                {
                    if (!HasTarget) SearchEnemy();
                    else if (DistanceToTarget() <= attackDist) Attack();
                    else SetState(MobState.WALK);
                }
                break;
        }
    }

    bool HasTarget => targetGameObject != null && !targetGameObject.IsDestroyed;

    float DistanceToTarget() => Vector3.Distance(transform.Position, targetGameObject.transform.Position);

    /// <summary>The nearest enemy of the list in sight; one already in reach ends the search.</summary>
    void SearchEnemy()
    {
        if (enemyList == null || enemyList.Count == 0) return;
        SceneObject best = null;
        float bestDistance = 9999f;
        foreach (var e in enemyList)
        {
            if (e == null || e.IsDestroyed) continue;
            float d = Vector3.Distance(transform.Position, e.transform.Position);
            if (d < bestDistance && d < seeDist)
            {
                best = e;
                bestDistance = d;
                if (d < attackDist) break;
            }
        }
        if (best != null) targetGameObject = best;
    }

    /// <summary>Turn away from a wall ahead, or from an edge when no dry ground lies ahead and below.</summary>
    void CheckObstacles()
    {
        var forward = transform.Forward;
        var origin = transform.Position + raycastPoint + forward * 0.5f;
        if (Physics.Raycast(origin, forward, out hit, 1f, ObstacleMask))
        {
            if (rotateAngle < 2f) ChooseTurn();
            return;
        }
        // The seabed under the shallows is solid too; ground under the sea's surface is no ground.
        if (Physics.Raycast(origin, Vector3.Normalize(forward + Vector3.UnitY * -1f), out hit, 2f, ObstacleMask)
            && hit.point.Y > WorldTuning.WaterLevel) return;
        if (rotateAngle < 2f) ChooseTurn();
    }

    void ChooseTurn()
    {
        float s = Rng.Range(-1f, 1f) < 0f ? -1f : 1f;
        rotateAngle = s * Rng.Range(90f, 180f);
    }

    void SteerToEnemy()
    {
        if (rotateAngle > 5f || !HasTarget) return;
        var to = targetGameObject.transform.Position - transform.Position;
        if (to.LengthSquared() < 1e-12f) return;
        _qEnemy = Quaternion.Slerp(transform.Rotation, MobMath.LookRotation(to), Time.fixedDeltaTime);
        transform.Rotation = Mathx.AxisAngle(Vector3.UnitY, MobMath.YawOf(_qEnemy));
    }

    /// <summary>One strike now: it lands only strictly within reach.</summary>
    public void Attack()
    {
        timerAttack = timeAttack;
        if (!HasTarget) return;
        if (!(DistanceToTarget() < attackDist)) return;
        var target = targetGameObject.GetComponent<IDamageable>();
        if (target == null) return;
        target.Damage(attackForce);
        var info = target.GetItemInfo();
        if (info != null && info.health <= 0f) SetState(MobState.STAY);
    }

    public void SetEnemyList(List<SceneObject> enemies) => enemyList = enemies;

    public void Damage(float damage)
    {
        if (isDie) return;
        if (useDamageEffect) StartFlash();
        if (damage < itemInfo.health)
        {
            itemInfo.health -= damage;
            sndHurt?.Play();
        }
        else SetState(MobState.DIE);
    }

    public void Die()
    {
        if (isDie) return;
        if (useDamageEffect && damageEffectFrames > 0) EndFlash();
        EffectManager.Instance?.EffectStars(BoundsCentre(), MobTuning.StarsPerKill);
        isDie = true;
        sndDie?.Play();
        if (useDestroyDelay) Invoke(DeleteFromScene, MobTuning.DestroyDelay);
        else DeleteFromScene();
    }

    public ItemInfo GetItemInfo() => itemInfo;

    /// <summary>The body goes: the death puff where it lay, its loot thrown up around it.</summary>
    public void DeleteFromScene()
    {
        if (sceneObject.IsDestroyed || sceneObject.scene == null) return;
        var scene = sceneObject.scene;
        if (scene.IsMarkedForDestroy(sceneObject)) return;
        EffectManager.Instance?.EffectDie(BoundsCentre());
        var at = transform.Position;
        sceneObject.Destroy();
        foreach (var loot in droppedGOs)
            if (loot != null)
                scene.Instantiate(loot, at + Rng.insideUnitSphere * 0.5f + Vector3.UnitY, Quaternion.Identity);
        Uncount();
    }

    protected override void OnDestroy() => Uncount();

    void Uncount()
    {
        if (uncounted || countedBy == null) return;
        uncounted = true;
        countedBy.mobCount--;
    }

    /// <summary>
    /// A mob that walked off the island sinks; once it is well under the surface it drowns and is
    /// simply gone: no stars (nobody killed it), no loot (it would sink too).
    /// </summary>
    void DrownCheck()
    {
        if (isDie || transform.Position.Y > WorldTuning.WaterLevel - MobTuning.DrownDepth) return;
        isDie = true;
        currentSpeed = 0f;
        itemInfo.health = 0f;
        _mobState = MobState.DIE;
        sceneObject.Destroy();
    }

    Vector3 BoundsCentre()
    {
        var c = GetComponent<Collider>();
        return c != null && c.IsAlive ? c.bounds.center : transform.Position;
    }

    void CollectRenderers(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            foreach (var r in child.sceneObject.GetComponents<MeshRenderer>())
            {
                dmgMs.Add(r.material);
                dmgRs.Add(r);
            }
            CollectRenderers(child);
        }
    }

    void StartFlash()
    {
        damageEffectFrames = damageEffectFramesMax;
        var m = EffectManager.Instance?.materialDamage;
        if (m == null || dmgRs == null) return;
        foreach (var r in dmgRs) r.material = m;
    }

    void EndFlash()
    {
        damageEffectFrames = 0;
        if (dmgRs == null) return;
        for (int i = 0; i < dmgRs.Count; i++) dmgRs[i].material = dmgMs[i];
    }

    void FlashCountdown()
    {
        if (!useDamageEffect || damageEffectFrames <= 0) return;
        damageEffectFrames--;
        if (damageEffectFrames == 0) EndFlash();
    }

    void IdleSound(float dt)
    {
        soundTimer -= dt;
        if (!(soundTimer < 0f)) return;
        soundTimer = Rng.Range(MobTuning.SoundMin, MobTuning.SoundMax);
        sndRnd?.Play();
    }

    /// <summary>
    /// Walking: straight ahead at <see cref="currentSpeed"/>, or turning on the spot.
    /// NOTE: our bodies slide without friction, so a mob that is not striding (standing, turning,
    /// attacking, dead) holds its ground: its sideways velocity is dropped, its fall kept.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_rb == null) return;
        var fall = new Vector3(0f, _rb.velocity.Y, 0f);
        if (_mobState == MobState.WALK && MathF.Abs(rotateAngle) < 2f)
        {
            rotateAngle = 0f;
            _rb.velocity = transform.Forward * currentSpeed + fall;
            return;
        }
        if (_mobState == MobState.WALK)
        {
            float step = Time.fixedDeltaTime * MathF.Sign(rotateAngle) * rotSpeed;
            transform.Rotate(Vector3.UnitY, step);
            rotateAngle -= step;
        }
        _rb.velocity = fall;
    }
}
