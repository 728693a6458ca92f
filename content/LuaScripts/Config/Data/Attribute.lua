-- Fighting values in the battles that the client computes. A hit deals about atk - def, once in each phase of two seconds.
-- The player's own tanks take only their range and turret speed from here; the server sends the rest.

AttributeData = {
    defaults = {
        level = 1, atk = 100, def = 40, hp = 1000, dodge = 0.04, crit = 0.08, critRate = 1.5,
        interval = 2000, attackDistance = 105, speed = 48, cannonSpeed = 150,
    },

    -- The player's tanks: 100 + tank id
    [101] = { attackDistance = 105, cannonSpeed = 200 },
    [102] = { attackDistance = 115 },
    [103] = { attackDistance = 120, cannonSpeed = 110 },
    [104] = { attackDistance = 170 },
    [105] = { attackDistance = 150 },
    [106] = { attackDistance = 140 },
    [107] = { attackDistance = 95, cannonSpeed = 220 },

    -- The waves: 200 + monster id
    [201] = { atk = 58, def = 8, hp = 220, attackDistance = 80 },
    [202] = { atk = 64, def = 16, hp = 280, attackDistance = 90 },
    [203] = { atk = 74, def = 22, hp = 400, attackDistance = 100 },
    [204] = { atk = 88, def = 30, hp = 580 },
    [205] = { atk = 130, def = 45, hp = 1600, attackDistance = 115 },
    [206] = { atk = 92, def = 14, hp = 360, attackDistance = 155 },
    [207] = { atk = 92, def = 12, hp = 320, attackDistance = 135 },

    -- The first formation battle: 300 + monster id
    [301] = { atk = 70, def = 12, hp = 420 },
    [303] = { atk = 85, def = 24, hp = 600 },
    [304] = { atk = 95, def = 32, hp = 800 },
    [307] = { atk = 100, def = 14, hp = 450 },

    -- The second: 400 + monster id
    [404] = { atk = 135, def = 48, hp = 1100 },
    [405] = { atk = 150, def = 60, hp = 1600 },
    [406] = { atk = 160, def = 30, hp = 750 },
    [408] = { atk = 165, def = 40, hp = 950 },

    -- The tutorial: the player's team, the escort, the scouts and guards, and the warlord
    [152] = { atk = 120, def = 50, hp = 1400, attackDistance = 90, dodge = 0.1 },
    [801] = { atk = 60, def = 60, hp = 3000, attackDistance = 125 },
    [802] = { atk = 64, def = 16, hp = 330, dodge = 0 },
    [803] = { atk = 90, def = 25, hp = 1200, attackDistance = 120, dodge = 0 },

    -- The planted turret, which fires once a second
    [501] = { atk = 110, hp = 1000, crit = 0.15, attackDistance = 125 },
}
