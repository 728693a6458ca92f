-- A question with one or two answers.
local UIPrompt = { layer = "TopLayer", title = "ui_notice", w = 580, h = 300 }

function UIPrompt:Build(question)
    self.question, self.closable = question, question.no ~= false
    return {
        UI.Label { left = 10, right = 10, top = 0, bottom = 64, align = "center", wrap = true, size = 22, text = question.text },
        UI.Row { bottom = 4, gap = 40,
            self.closable and UI.Button { name = "No", text = question.no or L "ui_cancel", sound = false, onClick = self.Dismiss },
            UI.Button { name = "Yes", text = question.yes or L "ui_ok", style = "primary", sound = "confirm", onClick = self.Agree },
        },
    }
end

function UIPrompt:Opened(question)
    if question.title then self.heading.Text = question.title end
end

function UIPrompt:Agree()
    self:Close()
    if self.question.onYes then self.question.onYes() end
end

function UIPrompt:Dismissed()
    if self.question.onNo then self.question.onNo() end
end

return UIPrompt
