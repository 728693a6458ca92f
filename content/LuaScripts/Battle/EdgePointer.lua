-- The arrow at the edge of a window that points to the nearest enemy while none is in view.
local EdgePointer = {}

-- The track keeps clear of the bars along the top and the bottom.
local SIDE, TOP, BOTTOM = 56, 130, 170

local function layTrack(window)
    local track, rect = window.root.SceneObject:AddComponent(EdgeCollider2D), window.root
    local function fit()
        local x, top, bottom = rect.Width / 2 - SIDE, rect.Height / 2 - TOP, BOTTOM - rect.Height / 2
        track.Points = { { -x, bottom }, { -x, top }, { x, top }, { x, bottom }, { -x, bottom } }
    end
    rect.Resized:Add(fit)
    fit()
end

function EdgePointer.Add(window)
    layTrack(window)

    -- It stays inactive until the component has been given its parts.
    local view, root = UI.Build(window.root, UI.Box { name = "EnemyPointer", w = 0, h = 0, hidden = true,
        UI.Box { id = "Arrow", w = 0, h = 0, UI.Icon { icon = "right", color = "bad", x = 34, w = 34, h = 34 } },
        UI.Image { id = "Badge", sprite = "round_danger", w = 48, h = 48, UI.Icon { icon = "skull", w = 28, h = 28 } },
    })
    local pointer = root.SceneObject:AddComponent(UICombatEnemyPointer)
    pointer.arrow, pointer.childs = view.Arrow.SceneObject:AddComponent(UILookAt2D), { view.Badge.Transform }
    UI.Show(root, true)
end

return EdgePointer
