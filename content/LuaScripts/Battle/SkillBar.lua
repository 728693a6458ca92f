-- The skills of a wave battle, each dragged from its button onto the field.
local Skills = require "Battle.Skills"
local Stage = require "Battle.Stage"

local SkillBar = {}

local BUTTON = 92
local PLANT, CANCEL = 1, 2

local function release(id, button)
    local isTakenBack = Vector2.Distance(UI.Camera():WorldToScreenPoint(button.Transform.Position).XY, Mouse.Position) < BUTTON / 2
    if not isTakenBack and not CombatSkillModel.curMapObj:CanPlaceBySelfPos() then UI.Tip(L "skill_blocked") end
    CombatSkillModel.OnUpFunFromLua(isTakenBack and CANCEL or PLANT, id)
end

local function addButton(window, bar, id)
    local skill = Config.CombatSkill[id]
    local view = UI.Build(bar, UI.RoundButton { id = "button", name = "Skill" .. id, key = skill.name, icon = skill.script.icon,
        w = BUTTON, size = 19, onClick = function() UI.Tip(L "skill_hint") end,
        UI.Image { id = "shade", sprite = "disc", color = "#05080cc0", fill = 7, mode = "FilledRadial" },
        UI.Label { id = "wait", fill = true, size = 34, bold = true },
    })

    local listener = EventTriggerListener.Get(view.button.SceneObject)
    listener:AddPointerDown(function() CombatSkillModel.OnDownFunFromLua(id) end)
    listener:AddBeginDragListener(function()
        if Skills.Wait(id) == 0 then CombatSkillModel.OnBeginDragFunFromLua(id) end
    end)
    listener:AddDragListener(function() CombatSkillModel.OnDragFunFromLua() end)
    listener:AddEndDragListener(function(event)
        if not CombatSkillModel.curMapObj then return end
        -- A drag cut short, as by the window losing the focus, plants nothing.
        if event.IsCancelled then return CombatSkillModel.OnUpFunFromLua(CANCEL, id) end
        release(id, view.button)
    end)

    local shownWait
    Stage.EachFrame(window, function()
        local wait = Skills.Wait(id)
        view.shade.FillAmount = wait * 1000 / skill.cdTime
        if math.ceil(wait) == shownWait then return end
        shownWait = math.ceil(wait)
        view.button.Transform:Find("Icon"):GetComponent(Image).Opacity = shownWait > 0 and 0.25 or 1
        view.wait.Text = shownWait > 0 and tostring(shownWait) or ""
    end)
end

function SkillBar.Add(window)
    local _, bar = UI.Build(window.root, UI.Row { name = "Skills", right = 22, bottom = 28, h = BUTTON, gap = 16 })
    for _, id in ipairs(Config.Ids(Config.CombatSkill)) do addButton(window, bar, id) end
end

return SkillBar
