/*
 * Plays one burst of icons from a spawn point to a counter. FloatingCloud calls Start for each
 * flight, then Tick every frame until it returns true, and keeps the run for reuse. Start takes
 * icons from the cloud's pool and puts them under a holder lying on the target, so local position
 * zero is the landing point. Tick derives each icon's look from its own elapsed time and passes
 * finished ones to Land, which sends them back to the pool and restarts the punch. Stop clears the
 * run, and a null data field tells Tick and Land that a callback has stopped it.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One flight of a cloud: its icons spring out of the spawn point (0.6–0.8 s, cubic-out, fading in
/// over 0.2 s), hang for 0.1 s, then shrink to 0.3 (expo-in) while falling into the target (sine-in)
/// over 0.5 s. Each landing plays the collect sound a little higher than the last and punches the
/// target (to 1.2 over 0.15 s, back to 1 over 0.1 s). Runs are reused, with their holder and element
/// lists, so a flight after the first allocates nothing.
/// </summary>
public sealed class FloatingCloudRun
{
    public const string HolderName = "Floating Cloud Holder";
    public const float FadeInSeconds = 0.2f;
    public const float SpreadMinSeconds = 0.6f;
    public const float SpreadMaxSeconds = 0.8f;
    public const float HangSeconds = 0.1f;
    public const float FlySeconds = 0.5f;
    public const float LandedScale = 0.3f;
    public const float PunchScale = 1.2f;
    public const float PunchUpSeconds = 0.15f;
    public const float PunchDownSeconds = 0.1f;
    public const float FirstCollectPitch = 0.9f;
    public const float CollectPitchStep = 0.01f;

    /// <summary>
    /// A mutable struct kept in a reused array: it must be reached by ref, because changes to time
    /// or landed on a copy would be lost.
    /// </summary>
    private struct Element
    {
        public GameObject gameObject;
        public RectTransform rectTransform;
        public Image? image;
        public Vector3 start;
        public Vector3 offset;
        public float spreadSeconds;
        public float time;
        public bool landed;
    }

    private FloatingCloud.Data? data;
    private RectTransform? target;
    private GameObject? holder;
    private Element[] elements = Array.Empty<Element>();
    /// <summary>
    /// Icons the pool really supplied, which may be fewer than requested; only elements below this
    /// index belong to the current flight.
    /// </summary>
    private int count;
    private int arrived;
    private float pitch;
    private bool completedCalled;
    private SimpleCallback? onCompleted;
    /// <summary>
    /// Seconds into the target's punch; a negative value means that no punch is running.
    /// </summary>
    private float punchTime = -1f;
    private Vector3 punchFrom;

    public string Name => data?.name ?? string.Empty;
    public int ElementsAmount => count;
    public int Arrived => arrived;

    /// <summary>The pitch the next landing plays its sound at.</summary>
    public float CurrentPitch => pitch;

    /// <summary>The object the icons fly inside (at the target); null once stopped.</summary>
    public GameObject? Holder => holder;

    internal bool Start(FloatingCloud.Data cloud, RectTransform spawnPoint, RectTransform targetPoint, int elementsAmount, SimpleCallback? callback)
    {
        var pool = cloud.Pool;
        // Checked before any field changes, so a refused start leaves the run as it was.
        if (pool is null || !EngineObject.IsAlive(targetPoint) || !EngineObject.IsAlive(spawnPoint)) return false;
        data = cloud;
        target = targetPoint;
        onCompleted = callback;
        arrived = 0;
        pitch = FirstCollectPitch;
        completedCalled = false;
        punchTime = -1f;

        if (!EngineObject.IsAlive(holder))
        {
            holder = new GameObject(HolderName, typeof(RectTransform)) { layer = Overlay.UILayer };
            ((RectTransform)holder.transform).sizeDelta = Vector2.Zero;
        }
        var holderTransform = holder!.transform;
        // The holder becomes a sibling of the target with the same position, scale and rotation,
        // so its local space matches the target's. Parenting comes first because the local values
        // below are relative to the new parent.
        holderTransform.SetParent(targetPoint.parent, false);
        holderTransform.position = targetPoint.position;
        holderTransform.localScale = targetPoint.localScale;
        holderTransform.localRotation = targetPoint.localRotation;
        holderTransform.SetAsLastSibling();
        holder.SetActive(true);

        if (cloud.appearAudioClip is not null) AudioController.PlaySound(cloud.appearAudioClip);

        // The array only grows, so slots past count may still hold icons of an earlier, larger
        // flight.
        if (elements.Length < elementsAmount) Array.Resize(ref elements, elementsAmount);
        count = 0;
        var spawnWorld = spawnPoint.position;
        for (int i = 0; i < elementsAmount; i++)
        {
            var go = pool.GetPooledObject();
            if (go is null) continue;
            var rt = (RectTransform)go.transform;
            rt.SetParent(holderTransform, false);
            // Set in world space after parenting, so that the localPosition read into start below
            // is the spawn point as seen from the target.
            rt.position = spawnWorld;
            rt.localRotation = Quaternion.Identity;
            rt.localScale = Vector3.One;
            var image = go.GetComponent<Image>();
            if (image is not null) image.color = new Color(1f, 1f, 1f, 0f);
            ref var e = ref elements[count++];
            e.gameObject = go;
            e.rectTransform = rt;
            e.image = image;
            e.start = rt.localPosition;
            // A random point in a disc: with the default radius of 200 an icon spreads at most 200
            // local units from its start.
            var disc = RandomSource.insideUnitCircle * cloud.cloudRadius;
            e.offset = new Vector3(disc.X, disc.Y, 0f);
            e.spreadSeconds = RandomSource.Range(SpreadMinSeconds, SpreadMaxSeconds);
            e.time = 0f;
            e.landed = false;
        }
        return count > 0;
    }

    /// <summary>Moves the flight on; true once every icon has landed and the target's punch has settled.</summary>
    internal bool Tick(float dt)
    {
        if (!EngineObject.IsAlive(holder) || !EngineObject.IsAlive(target))
        {
            // The page under the flight is gone: nothing is left to land on.
            Stop();
            return true;
        }
        for (int i = 0; i < count; i++)
        {
            ref var e = ref elements[i];
            if (e.landed) continue;
            e.time += dt;
            // An icon destroyed or switched off from elsewhere counts as arrived, without sound,
            // punch or callback; otherwise arrived could never reach count and the flight would
            // not end.
            if (e.gameObject.IsDestroyed || !e.gameObject.activeSelf)
            {
                e.landed = true;
                arrived++;
                continue;
            }
            if (e.image is not null)
            {
                var c = e.image.color;
                float alpha = MathF.Min(1f, e.time / FadeInSeconds);
                if (c.a != alpha) e.image.color = new Color(c.r, c.g, c.b, alpha);
            }
            // Each icon has its own timeline. With spreadSeconds 0.7 it spreads until 0.7 s, hangs
            // until 0.8 s and lands at 1.3 s; at 1.05 s, u is (1.05 - 0.8) / 0.5 = 0.5.
            float flyStart = e.spreadSeconds + HangSeconds;
            if (e.time < e.spreadSeconds)
            {
                float u = Ease.Interpolate(e.time / e.spreadSeconds, Ease.Type.CubicOut);
                e.rectTransform.localPosition = e.start + e.offset * u;
            }
            else if (e.time < flyStart)
            {
                e.rectTransform.localPosition = e.start + e.offset;
            }
            else if (e.time < flyStart + FlySeconds)
            {
                float u = (e.time - flyStart) / FlySeconds;
                float s = 1f + (LandedScale - 1f) * Ease.Interpolate(u, Ease.Type.ExpoIn);
                e.rectTransform.localScale = new Vector3(s, s, 1f);
                // Scaling the whole offset from the holder's origin down to zero draws the icon
                // onto the target, wherever it had spread to.
                e.rectTransform.localPosition = (e.start + e.offset) * (1f - Ease.Interpolate(u, Ease.Type.SineIn));
            }
            else
            {
                Land(ref e);
                if (data is null) return true; // a callback unloaded everything
            }
        }
        TickPunch(dt);
        // The last landing starts a punch of its own, so the run stays active until that has
        // settled too.
        if (arrived < count || punchTime >= 0f) return false;
        holder!.SetActive(false);
        return true;
    }

    private void Land(ref Element e)
    {
        e.landed = true;
        e.rectTransform.localPosition = Vector3.Zero;
        if (!completedCalled)
        {
            // Set before the call, so the callback runs at most once per flight. It may unload the
            // clouds, which stops this run and clears its elements, hence the check on data right
            // after it.
            completedCalled = true;
            onCompleted?.Invoke();
            if (data is null) return;
        }
        if (data!.collectAudioClip is not null) AudioController.PlaySound(data.collectAudioClip, 1f, pitch);
        pitch += CollectPitchStep;
        // Starting from the current scale lets a landing in the middle of a punch restart it
        // without a jump in size.
        punchFrom = target!.localScale;
        punchTime = 0f;
        var pool = data.Pool;
        // Moved out of the holder so that a later Stop, which destroys the holder with its
        // children, spares the icons that have landed.
        e.rectTransform.SetParent(pool?.ObjectsContainer, false);
        e.gameObject.SetActive(false);
        arrived++;
    }

    private void TickPunch(float dt)
    {
        if (punchTime < 0f || target is null) return;
        punchTime += dt;
        float s;
        if (punchTime < PunchUpSeconds)
        {
            float k = punchTime / PunchUpSeconds;
            target.localScale = Vector3.Lerp(punchFrom, new Vector3(PunchScale, PunchScale, punchFrom.Z), k);
            return;
        }
        if (punchTime < PunchUpSeconds + PunchDownSeconds)
        {
            float k = (punchTime - PunchUpSeconds) / PunchDownSeconds;
            // Shrinks linearly from 1.2 to 1: at punchTime 0.2, k is (0.2 - 0.15) / 0.1 = 0.5 and
            // s is 1.1.
            s = PunchScale + (1f - PunchScale) * k;
            target.localScale = new Vector3(s, s, target.localScale.Z);
            return;
        }
        target.localScale = new Vector3(1f, 1f, target.localScale.Z);
        punchTime = -1f;
    }

    /// <summary>Ends the flight at once: the holder goes with its flying icons, and no callback follows.</summary>
    internal void Stop()
    {
        if (EngineObject.IsAlive(holder)) EngineObject.Destroy(holder!);
        holder = null;
        // Only a punch in progress has left the target at an odd size, so otherwise its scale is
        // not touched.
        if (target is not null && EngineObject.IsAlive(target) && punchTime >= 0f) target.localScale = new Vector3(1f, 1f, target.localScale.Z);
        // Clears the whole array, not just the first count slots, so no references to icons of
        // earlier flights remain.
        for (int i = 0; i < elements.Length; i++) elements[i] = default;
        count = 0;
        arrived = 0;
        data = null;
        target = null;
        onCompleted = null;
        punchTime = -1f;
    }
}
