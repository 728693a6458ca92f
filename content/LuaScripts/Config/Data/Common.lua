-- Single tuning values. Lists inside a text are separated as each reader expects.
local plateScales = "98:125|300:100|400:92"

-- City plates stay centred only at their full size, and rings lie on the ground and so shrink with it.
local fullSize = "98:100"

CommonData = {
    -- The world-map camera
    [6] = 30,                           -- step of the edge scroll
    [7] = 60,                           -- width of the scrolling edge, in pixels
    [26] = 200,                         -- zoom speed
    [40] = "0.3:0.3",                   -- how fast a focus move closes in
    [188] = "400:1500:4000",            -- heights at which the map levels 1 to 3 end
    [191] = "3000:4000",                -- heights between which the painted map fades in
    [192] = "1:2.5:6:9",                -- zoom power at each level
    [213] = 10,                         -- seconds without input that count as idle
    [500] = "2000:2000:0.1:0.3",        -- speeds of scripted moves, then their time limits
    [1700] = "0.3,1",                   -- steps of the terrain's detail

    -- The own-city view
    [28] = "35:0:0",                    -- camera angles
    [29] = 35,                          -- field of view
    [79] = 92,                          -- camera distance
    [80] = "0:0.574:-0.819",            -- direction from the city to the camera

    -- Plates and rings, as "height:percent" pairs
    [2200] = fullSize,                  -- below a player's city
    [2201] = plateScales,               -- above it
    [2202] = fullSize,                  -- below a system city
    [2206] = plateScales,               -- above it
    [2204] = plateScales,               -- below a mine
    [2205] = plateScales,               -- above it
    [2208] = plateScales,               -- below a monster
    [2209] = plateScales,               -- below an elite monster
    [2207] = plateScales,               -- above a troop
    [2211] = fullSize,                  -- selection rings
    [2210] = plateScales,               -- below it while selected
    [2213] = fullSize,                  -- the selection panel
    [15] = 300,                         -- milliseconds within which two clicks are a double click
    [31] = 2,                           -- seconds that a selection tip stays
    [2600] = "45",                      -- heading of map elements

    -- Troops
    [33] = 3,                           -- seconds before track marks fade
    [47] = 7,                           -- size of a formation's inner ring
    [48] = 8,                           -- size of its outer ring
    [58] = "1",                         -- speed at which track marks fade
    [119] = 3,                          -- how many masses a player may join
    [120] = 5000,                       -- milliseconds between two joins
    [180] = "9",                        -- the areas open to every camp
    [186] = 5,                          -- seconds between idle moves
    [244] = 15,                         -- degrees beyond which a tank turns before it drives
    [314] = 8,                          -- troop sounds at once
    [318] = "2:3",                      -- when a formation closes up
    [3200] = "0.5",                     -- how often monsters of kind 1 fidget
    [3201] = "0.5",                     -- of kind 2
    [3202] = "0.5",                     -- of kind 3
    [3203] = "0.5",                     -- of any other kind

    -- Fighting, on the map and in battles
    [227] = "0.2:0.3:0.4:0",            -- seconds by which tanks stagger their fire; the last is never drawn
    [228] = 600,                        -- milliseconds between a tank's shots
    [229] = 200,                        -- double shots in a thousand
    [316] = 45,                         -- degrees that the turret turns before the hull does
    [2500] = "20:30",                   -- least and most percent of a hit in each floating number
    [2501] = 4,                         -- floating numbers for each hit
    [2503] = "0:0.15:0.15:0.15",        -- seconds between them on the map
    [2511] = "0.3:0.2:0.15",            -- seconds between them in battles

    -- Battles
    [16] = 8,                           -- attack points around a team
    [24] = 2,                           -- seconds in a phase
    [25] = 150,                         -- chase distance
    [218] = "0.4:0.6",                  -- weights of the hurt formula
    [219] = "190:170",                  -- distances of the tutorial's enemies
    [225] = "14145:0:21751",            -- where the tutorial's team starts
    [230] = 20,                         -- percent of the range buff
    [235] = 10,                         -- percent of the speed buff
    [237] = "30",                       -- 237 to 240: where teams follow their leader
    [238] = "10",
    [239] = "30",
    [240] = "-30:0:-45|36:0:-45",
    [241] = 30,                         -- percent of hit points at which the tutorial's team is locked
    [1500] = 640,                       -- milliseconds to drive one cell
}

-- What a phone takes instead.
CommonPhoneData = {
    [192] = "1:1.5:2:2",                -- zoom powers multiply a step of the wheel, but are the exponents of a pinch
}
