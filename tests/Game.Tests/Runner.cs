using System.Numerics;

namespace Game.Tests;

/// <summary>Steers the hero of a running level with the simulated pointer, as a finger dragging across the screen does.</summary>
sealed class Runner(GameHost game)
{
    Vector2 pointer = new(270, 300);
    bool down;

    SimulatedInput Input => game.Host.SimulatedInput;

    public static Player Hero => Player.I!;

    /// <summary>World units of sideways steering per pixel of drag.</summary>
    public static float UnitsPerPixel => Player.screenRate;

    /// <summary>Drags the pointer by <paramref name="pixels"/> over <paramref name="frames"/> frames, pressing first when needed.</summary>
    public void Drag(Vector2 pixels, int frames = 6)
    {
        if (!down)
        {
            Input.MoveMouse(pointer);
            Input.PressMouse();
            down = true;
            game.Step();
        }
        for (int i = 1; i <= frames; i++)
        {
            Input.MoveMouse(pointer + pixels * i / frames);
            game.Step();
        }
        pointer += pixels;
    }

    /// <summary>Lifts the finger.</summary>
    public void Release()
    {
        if (!down) return;
        Input.ReleaseMouse();
        down = false;
        pointer = new Vector2(270, 300);
        game.Step();
    }

    /// <summary>Drags until the hero stands at lateral <paramref name="x"/> (within the steering bounds).</summary>
    public void SteerTo(float x)
    {
        float dx = x - Hero.moveOffset.X;
        if (MathF.Abs(dx) < 0.02f) return;
        Drag(new Vector2(dx / UnitsPerPixel, 0), 4);
        Release();
    }

    /// <summary>Runs until the hero's z reaches <paramref name="z"/>; false when the run ended first.</summary>
    public bool RunTo(float z, int maxFrames = 3000)
    {
        var hero = Hero;
        return game.RunUntil(() => !hero || hero.Transform.Position.Z >= z || hero.isOver, maxFrames) && hero && hero.Transform.Position.Z >= z;
    }

    /// <summary>The hero touches a deadly block ahead of him, as at the end of a steer into a wall.</summary>
    public static void TouchDeadlyBlock()
    {
        var hero = Hero;
        var spike = new SceneObject("spike") { Layer = Define.layerBlock };
        spike.Transform.SetParent(Scene.I!.stone, false);
        spike.Transform.Position = hero.Transform.Position + new Vector3(0, 0, 1);
        hero.OnTriggerEnter(spike.Add<BoxCollider>());
    }

    /// <summary>The run's first death: the revive offer, the game paused; one frame drawn.</summary>
    public static void Die(GameHost game)
    {
        TouchDeadlyBlock();
        Assert.True(UIRelive.I.isShow);
        Assert.True(App.isPause);
        game.Step();
    }

    /// <summary>The goal reached at once: the win sequence runs to the report (stopping as it opens).</summary>
    public static void Win(GameHost game)
    {
        Hero.RunOver(TaskCfg.I!.目标点!.Position);
        Assert.True(game.RunUntil(() => UIReport.I.isShow, 600), "the report did not open");
    }

    /// <summary>The level's obstacles of a block row, by their world position (the piece root's children carry the stones).</summary>
    public static List<Stone> Stones(string stoneName) =>
        World.FindAll<Stone>().Where(s => s && s.stoneName == stoneName).OrderBy(s => s.trans.Position.Z).ToList();
}

/// <summary>A player's steering: away from deadly blocks ahead, else toward the nearest golden egg or hostage ahead.</summary>
sealed class Autopilot(GameHost game)
{
    readonly Runner runner = new(game);

    /// <summary>Looks ahead this far.</summary>
    public float Ahead = 14f;

    /// <summary>Steers once for what lies ahead of the hero.</summary>
    public void Steer()
    {
        var hero = Player.I;
        if (hero == null || hero.isOver) return;
        float z = hero.Transform.Position.Z;
        var deadly = new List<(float Min, float Max, float Z)>();
        float? wish = null;
        float bestZ = float.MaxValue;
        foreach (var s in World.FindAll<Stone>())
        {
            if (!s || s.isDied) continue;
            var c = s.SceneObject.Get<Collider>();
            if (c == null) continue;
            var b = c.Bounds;
            if (b.Max.Z < z - 0.5f || b.Min.Z > z + Ahead) continue;
            if (s.SceneObject.Layer == Define.layerBlock) deadly.Add((b.Min.X - 0.7f, b.Max.X + 0.7f, b.Min.Z));
            else if ((s is FriendStone || s.stoneName.Contains("金蛋")) && b.Min.Z < bestZ)
            {
                bestZ = b.Min.Z;
                wish = b.Center.X;
            }
        }
        float target = wish ?? hero.moveOffset.X;
        // Only the nearest row of deadly blocks counts: the ones behind it are dodged once it has been passed.
        float nearest = float.MaxValue;
        foreach (var d in deadly) nearest = MathF.Min(nearest, d.Z);
        deadly.RemoveAll(d => d.Z > nearest + 1.5f);
        if (Blocked(deadly, target))
        {
            float best = target;
            float bestDistance = float.MaxValue;
            for (float x = -2.8f; x <= 2.81f; x += 0.2f)
            {
                if (Blocked(deadly, x) || MathF.Abs(x - target) >= bestDistance) continue;
                best = x;
                bestDistance = MathF.Abs(x - target);
            }
            target = best;
        }
        // A steer does not sweep through a deadly block close ahead: it waits on its side until the block has passed.
        float from = hero.moveOffset.X;
        foreach (var (min, max, atZ) in deadly)
            if (atZ < z + 3f && MathF.Min(from, target) < max && MathF.Max(from, target) > min && !Blocked(deadly, from))
                target = from;
        runner.SteerTo(Math.Clamp(target, -Player.MaxSide, Player.MaxSide));
    }

    static bool Blocked(List<(float Min, float Max, float Z)> deadly, float x)
    {
        foreach (var (min, max, _) in deadly)
            if (x > min && x < max) return true;
        return false;
    }

    /// <summary>Plays until <paramref name="done"/> holds, steering every few frames; false after <paramref name="maxFrames"/>.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames = 4000)
    {
        int end = game.Frames + maxFrames;
        for (int i = 0; game.Frames < end; i++)
        {
            if (done()) return true;
            if (i % 5 == 0) Steer();
            game.Step();
        }
        return done();
    }
}
