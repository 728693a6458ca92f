-- Sounds by id. The packer synthesises the clips (sandbox/Salient.Packer/Media).
AudioData = {
    -- Music: ids below 100
    [1] = { resourcePath = "Audio/Music/theme.wav" },
    [2] = { resourcePath = "Audio/Music/world.wav" },
    [3] = { resourcePath = "Audio/Music/battle.wav" },
    [4] = { resourcePath = "Extensions/1/parade.wav" }, -- only once extension package 1 is installed

    -- Troops
    [101] = { resourcePath = "Audio/Effects/select_1.wav" },
    [102] = { resourcePath = "Audio/Effects/select_2.wav" },
    [103] = { resourcePath = "Audio/Effects/select_3.wav" },
    [104] = { resourcePath = "Audio/Effects/march_1.wav" },
    [105] = { resourcePath = "Audio/Effects/march_2.wav" },
    [106] = { resourcePath = "Audio/Effects/march_3.wav" },
    [107] = { resourcePath = "Audio/Effects/march_4.wav" },

    -- Interface
    [201] = { resourcePath = "Audio/Effects/click.wav" },
    [202] = { resourcePath = "Audio/Effects/open.wav" },
    [203] = { resourcePath = "Audio/Effects/close.wav" },
    [204] = { resourcePath = "Audio/Effects/refuse.wav" },
    [205] = { resourcePath = "Audio/Effects/confirm.wav" },
    [212] = { resourcePath = "Audio/Effects/power.wav" },
    [217] = { resourcePath = "Audio/Effects/type.wav" },

    -- Battle
    [401] = { resourcePath = "Audio/Effects/victory_1.wav" },
    [402] = { resourcePath = "Audio/Effects/victory_2.wav" },
    [403] = { resourcePath = "Audio/Effects/victory_3.wav" },
    [404] = { resourcePath = "Audio/Effects/cannon.wav" },
    [405] = { resourcePath = "Audio/Effects/rocket.wav" },
    [406] = { resourcePath = "Audio/Effects/explosion.wav" },
    [407] = { resourcePath = "Audio/Effects/engine.wav" }, -- loops
    [408] = { resourcePath = "Audio/Effects/gun.wav" },
    [409] = { resourcePath = "Audio/Effects/hit.wav" },
    [410] = { resourcePath = "Audio/Effects/turret.wav" }, -- loops
    [411] = { resourcePath = "Audio/Effects/cannon_heavy.wav" },
    [412] = { resourcePath = "Audio/Effects/defeat.wav" },
    [413] = { resourcePath = "Audio/Effects/deploy.wav" },
    [420] = { resourcePath = "Audio/Effects/aircraft.wav" },

    -- City
    [503] = { resourcePath = "Audio/Effects/trucks.wav" },
}
